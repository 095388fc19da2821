namespace Engine.Animation;

/// <summary>The joints a layer may pose, named by joint (with or without everything below it).</summary>
public sealed class JointMask
{
    private readonly List<(string Joint, bool WithChildren)> _entries = new();

    public JointMask Include(string joint, bool withChildren = true)
    {
        _entries.Add((joint, withChildren));
        return this;
    }

    /// <summary>One flag per joint of <paramref name="rig"/>; names the rig lacks are reported and skipped.</summary>
    public bool[] Resolve(Rig rig)
    {
        var allowed = new bool[rig.Count];
        foreach (var (joint, withChildren) in _entries)
        {
            int root = rig.IndexOf(joint);
            if (root < 0)
            {
                Logging.Log.Error($"Animation: a layer mask names joint '{joint}', which the rig lacks.");
                continue;
            }
            for (int i = 0; i < rig.Count; i++)
                if (i == root || (withChildren && rig.IsInBranch(i, root))) allowed[i] = true;
        }
        return allowed;
    }
}
