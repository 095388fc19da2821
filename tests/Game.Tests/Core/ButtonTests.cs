/*
 * Tests the button components with touches from a scripted input source and with direct calls to
 * their pointer handlers. A generic builder makes a button in the middle of the canvas, with one
 * image on its root, a second as its visual, and a listener that counts clicks. Touch tests press
 * and release with a frame after each step, then compare clicks, scale or interactability;
 * appearance tests may skip input altogether.
 */
using System.Numerics;
using Corelane;
using Engine.Input;
using Engine.Overlay;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Core;

public sealed class ButtonTests : StartedGameHost
{
    /// <summary>
    /// Touches go here, and the button is anchored to the middle of the canvas, so the two have to
    /// coincide for a tap to hit.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);
    private readonly Canvas _canvas;
    private readonly ScriptedInput _input = new();
    private int _clicks;

    public ButtonTests()
    {
        StartUp();
        Runtime.Input.Source = _input;
        _canvas = OverlayBuilder.Canvas();
    }

    private T MakeButton<T>(Action<T>? configure = null) where T : BaseButton, new()
    {
        var root = OverlayBuilder.Element(_canvas.Transform, "button", new Vector2(0.5f), Vector2.Zero, new Vector2(200f));
        root.SceneObject.Layer = Base.UiLayer;
        // The object stays inactive until the image, the target and the listener are in place, so
        // the button does not wake half built.
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<Image>(i => i.Color = Color.White);
        var visual = OverlayBuilder.Fill(root.Transform, "visual").SceneObject.AddComponent<Image>();
        var button = root.SceneObject.AddComponent<T>(b =>
        {
            b.target = visual;
            // Runs after the target is assigned, so a test can rely on it or replace it.
            configure?.Invoke(b);
        });
        button.onClick.AddListener(() => _clicks++);
        root.SceneObject.SetActive(true);
        return button;
    }

    private void Press()
    {
        _input.TouchDown(0, Centre);
        // A frame has to pass for the game to read the touch, so a tap takes two frames in all.
        Host.Frame();
    }

    private void Release()
    {
        _input.TouchUp(0);
        Host.Frame();
    }

    private void Tap()
    {
        Press();
        Release();
    }

    [Fact]
    public void The_button_image_takes_the_hits_and_the_visual_does_not()
    {
        var button = MakeButton<ButtonScale>();
        Assert.True(button.IsInteractable());
        Assert.False(button.target.RaycastTarget);
        Tap();
        Assert.Equal(1, _clicks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_ignores_presses_until_its_show_animation_is_over(bool fade)
    {
        var button = MakeButton<ButtonScale>();
        if (fade) button.AnimateFadeShow(0.1f, 0.2f);
        else button.AnimateScaleShow(0.1f, 0.2f);

        // The animation's two times add up to 0.3 s. The first tap falls within them, at 0.2 s
        // plus two frames, and the second comes after 0.4 s.
        Host.RunSeconds(0.2f);
        Tap();
        Assert.Equal(0, _clicks);

        Host.RunSeconds(0.2f);
        Assert.Equal(1f, button.target.Color.A);
        Assert.Equal(Vector3.One, button.target.Transform.LocalScale);
        Tap();
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void A_show_animation_runs_while_the_game_is_frozen()
    {
        var button = MakeButton<ButtonScale>();
        Engine.Time.Clock.TimeScale = 0f;
        button.AnimateScaleShow(0f, 0.1f);
        Host.RunSeconds(0.2f);
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void A_scale_button_shrinks_its_visual_while_held_and_restores_it_on_release()
    {
        var button = MakeButton<ButtonScale>();
        Press();
        Host.RunSeconds(0.2f);
        Assert.Equal(new Vector3(0.8f), button.target.Transform.LocalScale);

        Release();
        Host.RunSeconds(0.2f);
        Assert.Equal(Vector3.One, button.target.Transform.LocalScale);
    }

    [Fact]
    public void A_colour_button_tints_its_own_image_and_returns_to_the_colour_it_was_created_with()
    {
        var button = MakeButton<ButtonColor>();
        // Called directly and without event data, so this checks the tint apart from hit testing;
        // the handler has to work without reading its argument.
        button.OnPointerDown(null!);
        Host.RunSeconds(0.3f);
        Assert.Equal(button.pressedColor, button.image.Color);

        button.OnPointerUp(null!);
        Host.RunSeconds(0.3f);
        // White is the colour the builder gives the root image before the button wakes.
        Assert.Equal(Color.White, button.image.Color);
    }

    [Fact]
    public void A_picture_button_swaps_pictures_on_press_and_release()
    {
        var normal = Sprite.Whole(new TestPicture());
        var pressed = Sprite.Whole(new TestPicture());
        var button = MakeButton<ButtonImage>(b => (b.normalImage, b.pressedImage) = (normal, pressed));
        // The normal picture is on the visual before any press. Identity is compared because the
        // two pictures have equal content, and the swaps are expected at once, with no frame in
        // between.
        Assert.Same(normal, button.target.Sprite);

        button.OnPointerDown(null!);
        Assert.Same(pressed, button.target.Sprite);
        button.OnPointerUp(null!);
        Assert.Same(normal, button.target.Sprite);
    }

    private sealed class TestPicture : IPicture
    {
        public int Width => 4;
        public int Height => 4;
        /// <summary>
        /// Four by four pixels at four bytes each make 64.
        /// </summary>
        public ReadOnlySpan<byte> Rgba => new byte[64];
    }
}
