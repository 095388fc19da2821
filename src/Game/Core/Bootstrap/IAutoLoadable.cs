namespace Corelane;

/// <summary>Marks a type whose one-time initialisation (its static constructor) runs at application start.</summary>
public interface IAutoLoadable;
