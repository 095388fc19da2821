namespace Engine.Tweening;

/// <summary>What <see cref="Tween"/> and <see cref="Sequence"/> handles share; see <see cref="TweenHandleExtensions"/>.</summary>
public interface ITweenHandle
{
    /// <summary>The object this handle controls, or null once it has been killed (and maybe reused).</summary>
    internal PooledTween? Live { get; }
}
