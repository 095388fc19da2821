namespace Engine.Physics;

/// <summary>Hears that a transform's world pose may have changed, so physics can sync it before it is next used.</summary>
internal interface ITransformWatcher
{
    void TransformChanged();
}
