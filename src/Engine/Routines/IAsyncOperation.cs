namespace Engine.Routines;

/// <summary>Work that finishes on its own, which a routine can wait for.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
    float Progress { get; }
}
