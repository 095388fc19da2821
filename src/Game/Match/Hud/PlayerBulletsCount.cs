using Corelane;

namespace Skirmish;

/// <summary>The HUD's ammunition counter.</summary>
public class PlayerBulletsCount : CanvasElement
{
}
