/*
 * Lends one clip's sounds to its one-shot voices. The first slot owns the uploaded samples and
 * later slots are aliases made on demand; OneShotPlayback rents a slot when constructed and
 * returns it when stopped.
 */
using Engine.Audio;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// One clip uploaded once, plus aliases that share its samples so the same clip can sound several times
/// at once (rapid fire, many footsteps). When all are busy the longest-running one is taken over.
/// </summary>
internal sealed unsafe class ClipSounds : IDisposable
{
    private const int MostAtOnce = 6;

    private sealed class Slot(Sound sound)
    {
        public Sound Sound { get; } = sound;
        /// <summary>
        /// Null marks the slot as free to rent.
        /// </summary>
        public OneShotPlayback? User { get; set; }
        public long Since { get; set; }
    }

    private readonly List<Slot> _slots = new();
    private long _rents;

    public ClipSounds(AudioClip clip)
    {
        // Pinned only for the upload, because raylib copies the samples into a buffer of its own.
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            _slots.Add(new Slot(Rl.LoadSoundFromWave(wave)));
        }
    }

    public Sound Rent(OneShotPlayback user)
    {
        var slot = _slots.Find(s => s.User is null);
        if (slot is null && _slots.Count < MostAtOnce)
        {
            slot = new Slot(Rl.LoadSoundAlias(_slots[0].Sound));
            _slots.Add(slot);
        }
        if (slot is null)
        {
            // Since grows with each rent, so the smallest is the oldest. The old user is told
            // first, so its later calls leave the sound to the new one.
            slot = _slots.MinBy(s => s.Since)!;
            slot.User!.TakenOver();
            Rl.StopSound(slot.Sound);
        }
        slot.User = user;
        slot.Since = ++_rents;
        return slot.Sound;
    }

    public void Return(OneShotPlayback user)
    {
        // Finds nothing if the slot has passed to another user, whose claim then stays.
        var slot = _slots.Find(s => s.User == user);
        if (slot is not null) slot.User = null;
    }

    public void Dispose()
    {
        // Aliases go before slot 0, whose samples they share.
        for (var i = _slots.Count - 1; i > 0; i--) Rl.UnloadSoundAlias(_slots[i].Sound);
        Rl.UnloadSound(_slots[0].Sound);
        _slots.Clear();
    }
}
