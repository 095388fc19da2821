using Engine.Rendering;

namespace Game.Content.Characters;

public enum Headwear { Helmet, Cap, WideHat, Beanie }

[Flags]
public enum Gear { None = 0, Backpack = 1, Vest = 2, Scarf = 4, Goggles = 8 }

/// <summary>What sets one playable character apart: its colours, its headwear and what it carries.</summary>
public sealed record CharacterLook(
    string Name, int PlayerID, Color Skin, Color Shirt, Color Trousers, Color Boots, Color Gloves,
    Headwear Headwear, Color HeadwearColor, Gear Gear, Color GearColor);
