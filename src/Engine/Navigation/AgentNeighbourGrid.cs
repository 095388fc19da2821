namespace Engine.Navigation;

/// <summary>
/// A spatial hash of agents by square cells the size of the look-around range, rebuilt each
/// step, so finding an agent's neighbours looks at the 3 x 3 cells around it only.
/// </summary>
internal sealed class AgentNeighbourGrid
{
    private int[] _heads = new int[64];
    private int[] _next = new int[64];
    private int[] _cellX = new int[64];
    private int[] _cellZ = new int[64];
    private IReadOnlyList<NavAgent> _agents = Array.Empty<NavAgent>();
    private float _cellSize = 1f;

    public void Build(IReadOnlyList<NavAgent> agents, float cellSize)
    {
        _agents = agents;
        _cellSize = MathF.Max(cellSize, 0.1f);
        int buckets = _heads.Length;
        while (buckets < agents.Count * 2) buckets *= 2;
        if (buckets != _heads.Length) _heads = new int[buckets];
        if (_next.Length < agents.Count)
        {
            int size = Math.Max(agents.Count, _next.Length * 2);
            _next = new int[size];
            _cellX = new int[size];
            _cellZ = new int[size];
        }
        Array.Fill(_heads, -1);
        for (int i = 0; i < agents.Count; i++)
        {
            var p = agents[i].NextPosition;
            int x = (int)MathF.Floor(p.X / _cellSize), z = (int)MathF.Floor(p.Z / _cellSize);
            _cellX[i] = x;
            _cellZ[i] = z;
            int bucket = Bucket(x, z);
            _next[i] = _heads[bucket];
            _heads[bucket] = i;
        }
    }

    /// <summary>The agents other than number <paramref name="index"/> within <paramref name="range"/> of it, on its level.</summary>
    public void Near(int index, float range, List<NavAgent> result)
    {
        result.Clear();
        var self = _agents[index];
        var p = self.NextPosition;
        int cx = _cellX[index], cz = _cellZ[index];
        for (int z = cz - 1; z <= cz + 1; z++)
        for (int x = cx - 1; x <= cx + 1; x++)
        for (int other = _heads[Bucket(x, z)]; other >= 0; other = _next[other])
        {
            if (other == index || _cellX[other] != x || _cellZ[other] != z) continue;
            var agent = _agents[other];
            var q = agent.NextPosition;
            float dx = q.X - p.X, dz = q.Z - p.Z;
            if (dx * dx + dz * dz > range * range) continue;
            if (MathF.Abs(q.Y - p.Y) > MathF.Max(self.Height, agent.Height)) continue;
            result.Add(agent);
        }
    }

    private int Bucket(int x, int z) => ((x * 73856093) ^ (z * 19349663)) & (_heads.Length - 1);
}
