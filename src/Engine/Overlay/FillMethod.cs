namespace Engine.Overlay;

public enum ImageType { Simple, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Where filling starts. Horizontal fills use Left/Right, vertical ones Bottom/Top, radial ones
/// any of the four (the edge the sweep starts from).
/// </summary>
public enum FillOrigin { Left, Right, Bottom, Top }
