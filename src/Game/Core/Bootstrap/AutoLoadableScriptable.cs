namespace Corelane;

/// <summary>A designer-edited settings asset that the <see cref="ScriptableManager"/> registers by its exact type.</summary>
public abstract class AutoLoadableScriptable;
