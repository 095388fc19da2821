using Engine.Scenes;

/// <summary>Marks an object that carries advert pictures; the loading itself is <see cref="AdPictures"/>.</summary>
public sealed class ImageDownloadHelper : Component { }
