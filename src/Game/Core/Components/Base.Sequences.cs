using Engine.Tweening;

namespace Corelane;

public partial class Base
{
    /// <summary>The layer whose sequences run in unscaled time, so screens animate while the game is paused.</summary>
    public const int UiLayer = 5;

    /// <summary>Plays <paramref name="tweens"/> one after another; the sequence is tracked until it dies.</summary>
    public virtual Sequence Sequence(params Tween[] tweens)
    {
        var sequence = Tweens.Sequence();
        if (SceneObject.Layer == UiLayer) sequence.SetUpdate(UpdateMode.Unscaled);
        foreach (var tween in tweens) sequence.Append(tween);
        sequence.OnKill(() => sequences.Remove(sequence));
        sequences.Add(sequence);
        return sequence;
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

    public virtual bool ContainsSequence(string id) => sequences.Exists(s => Equals(s.Id, id));

    public virtual bool IsAnySequenceRunning() => sequences.Count > 0;

    // Out of the list before the kill, whose callbacks may start or kill other sequences.
    private void KillAt(int index, bool complete)
    {
        var sequence = sequences[index];
        sequences.RemoveAt(index);
        sequence.Kill(complete);
    }
}
