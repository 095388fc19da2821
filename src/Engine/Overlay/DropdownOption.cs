namespace Engine.Overlay;

/// <summary>One entry of a dropdown.</summary>
public sealed record DropdownOption(string Text);
