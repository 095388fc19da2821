/// <summary>The offsets the drop camera moves between.</summary>
public enum CameraPosition
{
    Near = 0,
    Far = 1,
    Parachute = 2,
}
