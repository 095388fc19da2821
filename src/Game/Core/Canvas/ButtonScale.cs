namespace Corelane;

/// <summary>A button whose target shrinks a little while pressed.</summary>
public class ButtonScale : BaseButton
{
    private const float PressTime = 0.1f;

    public override void AnimatePress() => ScaleTo(0.8f);

    public override void AnimateUnpress() => ScaleTo(1f);

    private void ScaleTo(float scale)
    {
        KillSequences(false);
        Sequence(ScaleTarget(scale, PressTime));
    }
}
