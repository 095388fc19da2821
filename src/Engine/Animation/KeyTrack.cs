/*
 * Keeps one joint's keys sorted by time, with no two at the same time, which Sample relies on to
 * find the pair around t. It then blends that pair, taking one more key on either side for the
 * smooth curve. Sampling needs at least one key.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Vector keys at normalised times for one joint channel, sampled linearly or smoothly, optionally as a cycle.</summary>
internal sealed class KeyTrack
{
    private readonly List<(float Time, Vector3 Value)> _keys = new();

    public KeyTrack(string joint) => Joint = joint;

    public string Joint { get; }

    public void Add(float time, Vector3 value)
    {
        // Finds the first key at or after the new time: an equal time is overwritten, a later key
        // is pushed back, and with none found the new key goes last.
        int at = _keys.FindIndex(k => k.Time >= time);
        if (at >= 0 && _keys[at].Time == time) _keys[at] = (time, value);
        else if (at >= 0) _keys.Insert(at, (time, value));
        else _keys.Add((time, value));
    }

    public Vector3 Sample(float t, bool cyclic, CurveInterpolation interpolation)
    {
        int n = _keys.Count;
        if (n == 1) return _keys[0].Value;

        int last = n - 1;
        int i = last;
        while (i >= 0 && _keys[i].Time > t) i--;

        float t0, t1;
        int a, b;
        if (i < 0 || i == last)
        {
            if (!cyclic) return i < 0 ? _keys[0].Value : _keys[last].Value;
            // The stretch from the last key round to the first key of the next cycle.
            a = last;
            b = 0;
            // Shifts one end by a whole cycle so that t0 <= t < t1. With keys at 0.2 and 0.8, t =
            // 0.1 lies in -0.2 to 0.2 (u = 0.75), and t = 0.9 in 0.8 to 1.2 (u = 0.25).
            t0 = _keys[last].Time - (i < 0 ? 1f : 0f);
            t1 = _keys[0].Time + (i < 0 ? 0f : 1f);
        }
        else
        {
            a = i;
            b = i + 1;
            t0 = _keys[a].Time;
            t1 = _keys[b].Time;
        }

        float u = t1 > t0 ? (t - t0) / (t1 - t0) : 0f;
        Vector3 p1 = _keys[a].Value, p2 = _keys[b].Value;
        if (interpolation == CurveInterpolation.Linear) return Vector3.Lerp(p1, p2, u);

        Vector3 p0 = _keys[Neighbour(a, -1, cyclic)].Value;
        Vector3 p3 = _keys[Neighbour(b, +1, cyclic)].Value;
        return CatmullRom(p0, p1, p2, p3, u);
    }

    private int Neighbour(int index, int step, bool cyclic)
    {
        int n = _keys.Count;
        int j = index + step;
        // Adding n keeps the index from going negative: before key 0 of 3 comes (0 - 1 + 3) % 3 =
        // 2. Without a cycle an end key stands in for its missing neighbour.
        if (cyclic) return (j + n) % n;
        return Math.Clamp(j, 0, n - 1);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        // Gives p1 at u = 0 and p2 at u = 1. Slopes come from values alone, as if keys were evenly
        // spaced in time.
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1
                       + (p2 - p0) * u
                       + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
                       + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
