namespace Engine;

/// <summary>Placeholder while the scene runtime is written.</summary>
public sealed partial class Runtime
{
    public static Runtime? Current { get; private set; }
    public Logging.Logger Logger { get; } = new();
}
