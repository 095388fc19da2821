using Engine.Tweening;

namespace Corelane;

public partial class Base : ITweenKillListener
{
    /// <summary>The layer whose sequences run in unscaled time, so screens animate while the game is paused.</summary>
    public const int UiLayer = 5;

    /// <summary>Plays <paramref name="tweens"/> one after another; the sequence is tracked until it dies.</summary>
    public virtual Sequence Sequence(params Tween[] tweens)
    {
        var sequence = Track(Tweens.Sequence());
        foreach (var tween in tweens) sequence.Append(tween);
        return sequence;
    }

    /// <summary>The same for one tween, without an array: opponents start one at every change of mind.</summary>
    public virtual Sequence Sequence(Tween tween) => Track(Tweens.Sequence()).Append(tween);

    private Sequence Track(Sequence sequence)
    {
        if (SceneObject.Layer == UiLayer) sequence.SetUpdate(UpdateMode.Unscaled);
        sequence.OnKill(this);
        sequences.Add(sequence);
        return sequence;
    }

    void ITweenKillListener.TweenKilled(Tween tween)
    {
        for (int i = 0; i < sequences.Count; i++)
        {
            if (!((Tween)sequences[i]).Equals(tween)) continue;
            sequences.RemoveAt(i);
            return;
        }
    }

    public virtual void PauseSequence(string id)
    {
        foreach (var sequence in sequences)
            if (Equals(sequence.Id, id)) sequence.Pause();
    }

    public virtual void PauseSequences()
    {
        foreach (var sequence in sequences) sequence.Pause();
    }

    public virtual void ResumeSequence(string id)
    {
        foreach (var sequence in sequences)
            if (Equals(sequence.Id, id)) sequence.Play();
    }

    public virtual void ResumeSequences()
    {
        foreach (var sequence in sequences) sequence.Play();
    }

    /// <summary>Kills every sequence named <paramref name="id"/>, the latest first; <paramref name="complete"/> jumps each to its end first.</summary>
    public virtual void KillSequence(string id, bool complete = false)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
        {
            if (i >= sequences.Count || !Equals(sequences[i].Id, id)) continue;
            KillAt(i, complete);
        }
    }

    public virtual void KillSequences(bool complete = false)
    {
        for (int i = sequences.Count - 1; i >= 0; i--)
            if (i < sequences.Count) KillAt(i, complete);
    }

    public virtual bool ContainsSequence(string id)
    {
        foreach (var sequence in sequences)
            if (Equals(sequence.Id, id)) return true;
        return false;
    }

    public virtual bool IsAnySequenceRunning() => sequences.Count > 0;

    // Out of the list before the kill, whose callbacks may start or kill other sequences.
    private void KillAt(int index, bool complete)
    {
        var sequence = sequences[index];
        sequences.RemoveAt(index);
        sequence.Kill(complete);
    }
}
