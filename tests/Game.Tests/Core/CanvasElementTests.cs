/*
 * Tests canvas elements, which show and hide over time, and the manager that finds and subscribes
 * them. A panel that writes its hooks to a journal makes the order of calls visible, and it reacts
 * to the pause and resume events once something calls Subscribe. Timing tests step the host past
 * or short of the show and hide times; manager tests publish events and look at which panels are
 * active. The last tests cover position and colour helpers on 2D elements.
 */
using Corelane;
using Engine.Overlay;
using Engine.Scenes;
using Engine.Time;

namespace Game.Tests.Core;

public sealed class CanvasElementTests : StartedGameHost
{
    private readonly List<string> _journal = new();

    /// <summary>Shows on GamePaused, hides on GameResumed, and notes every hook.</summary>
    private sealed class Panel : CanvasElement
    {
        /// <summary>
        /// Starts with a list of its own, so panels made without the helper can still run their
        /// hooks.
        /// </summary>
        public List<string> Journal = new();

        public override void Subscribe()
        {
            base.Subscribe();
            // Subscribes the inherited methods directly, so publishing the event shows the panel.
            // Unsubscribe has to mirror these lines, or a destroyed panel would stay on the event.
            Events.GamePaused += Show;
            Events.GameResumed += Hide;
        }

        public override void Unsubscribe()
        {
            base.Unsubscribe();
            Events.GamePaused -= Show;
            Events.GameResumed -= Hide;
        }

        protected override void OnStartShowing() => Journal.Add("start-showing");
        protected override void OnFinishShowing() => Journal.Add("finish-showing");
        protected override void OnStartHiding() => Journal.Add("start-hiding");
        protected override void OnFinishHiding() => Journal.Add("finish-hiding");
    }

    private Panel MakePanel(Transform? parent = null, float showTime = 0.1f, float hideTime = 0.1f) =>
        new SceneObject("panel", parent).AddComponent<Panel>(p =>
        {
            // Replaces the panel's own list with the test's, so hooks of several panels land in
            // one journal in call order.
            p.Journal = _journal;
            p.showTime = showTime;
            p.hideTime = hideTime;
        });

    private CanvasManager MakeManager(bool isPlayerCanvas, int elements)
    {
        var root = new SceneObject("canvas");
        // Kept inactive while the children are added, so that the manager wakes with its elements
        // already below it.
        root.SetActive(false);
        var manager = root.AddComponent<CanvasManager>(m => m.isPlayerCanvas = isPlayerCanvas);
        for (int i = 0; i < elements; i++) MakePanel(root.Transform);
        root.SetActive(true);
        return manager;
    }

    public CanvasElementTests() => StartUp();

    [Fact]
    public void A_show_finishes_after_its_show_time_and_a_hide_deactivates_after_its_hide_time()
    {
        var panel = MakePanel();
        panel.Show();
        Host.RunSeconds(0.2f);
        panel.Hide();
        // Hiding only begins here; the object has to stay active until the hide time has run out.
        Assert.True(panel.SceneObject.ActiveSelf);
        Host.RunSeconds(0.2f);

        Assert.Equal(new[] { "start-showing", "finish-showing", "start-hiding", "finish-hiding" }, _journal);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_hidden_element_calls_no_hooks()
    {
        var panel = MakePanel();
        // Deactivating directly hides the panel without going through its hooks, so the journal is
        // still empty when the two hide calls come.
        panel.Deactivate();

        panel.Hide();
        panel.InstantHide();
        Host.RunSeconds(0.2f);

        Assert.Empty(_journal);
    }

    [Fact]
    public void Showing_a_shown_element_starts_its_showing_again()
    {
        var panel = MakePanel();
        // No frame passes before the next call, so the expected order also proves that an instant
        // show runs both of its hooks at once.
        panel.InstantShow();
        panel.Show();
        Host.RunSeconds(0.2f);

        Assert.Equal(new[] { "start-showing", "finish-showing", "start-showing", "finish-showing" }, _journal);
    }

    [Fact]
    public void A_hide_during_a_pending_show_cancels_the_end_of_the_show()
    {
        var panel = MakePanel();
        panel.Show();
        // One frame is 0.02 s of the 0.1 s show, so its end is still pending when the hide starts.
        // The wait afterwards is longer than both times together, so a show that was not cancelled
        // would appear in the journal.
        Host.Frame();
        panel.Hide();
        Host.RunSeconds(0.3f);

        Assert.Equal(new[] { "start-showing", "start-hiding", "finish-hiding" }, _journal);
    }

    [Fact]
    public void A_show_finishes_in_unscaled_time_while_the_game_is_frozen()
    {
        var panel = MakePanel(showTime: 0.5f);
        Clock.TimeScale = 0f;
        panel.Show();

        // At 0.4 s the 0.5 s show must still be open, and at 0.6 s it must be over, although
        // scaled time has not moved.
        Host.RunSeconds(0.4f);
        Assert.DoesNotContain("finish-showing", _journal);
        Host.RunSeconds(0.2f);
        Assert.Contains("finish-showing", _journal);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_manager_subscribes_its_elements_and_hides_them_unless_it_is_the_players_canvas(bool isPlayerCanvas, bool visible)
    {
        var manager = MakeManager(isPlayerCanvas, elements: 2);

        Assert.Equal(2, manager.canvasElements.Length);
        Assert.All(manager.canvasElements, e => Assert.Equal(visible, e.SceneObject.ActiveSelf));

        // Works for hidden panels too: the manager subscribed them before hiding them, so the
        // event can still bring them back.
        Events.GamePaused.Call();
        Assert.All(manager.canvasElements, e => Assert.True(e.SceneObject.ActiveSelf));
        SceneObject.Destroy(manager.SceneObject);
        Host.Frame();
        // Destroying the manager has to release the subscriptions of its elements as well,
        // otherwise the event would go on calling destroyed panels.
        Assert.Equal(0, Events.GamePaused.SubscriberCount);
    }

    [Fact]
    public void A_manager_finds_elements_that_start_inactive()
    {
        var root = new SceneObject("canvas");
        root.SetActive(false);
        root.AddComponent<CanvasManager>();
        var panel = MakePanel(root.Transform);
        // The panel is switched off itself, not only through its parent, so it is still inactive
        // when the root wakes and a search of active children would miss it.
        panel.Deactivate();
        root.SetActive(true);

        Events.GamePaused.Call();
        Assert.True(panel.SceneObject.ActiveSelf);
        Events.GameResumed.Call();
        Host.RunSeconds(0.2f);
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("GetPositionZ")]
    [InlineData("SetPositionZ")]
    [InlineData("GetLocalPositionZ")]
    [InlineData("SetLocalPositionZ")]
    [InlineData("MoveZ")]
    [InlineData("MoveLocalZ")]
    public void Depth_operations_on_a_2d_element_are_refused(string operation)
    {
        var element = new SceneObject("element");
        // The layout is what makes the element 2D; its anchored position has only x and y.
        element.AddComponent<RectLayout>();
        var panel = element.AddComponent<Panel>();
        // The call is wrapped so that it runs inside the assertion. Reads, writes and tweens must
        // all refuse at once, not in a later frame. A name not listed falls through to the last
        // case.
        Action call = operation switch
        {
            "GetPositionZ" => () => panel.GetPositionZ(),
            "SetPositionZ" => () => panel.SetPositionZ(1f),
            "GetLocalPositionZ" => () => panel.GetLocalPositionZ(),
            "SetLocalPositionZ" => () => panel.SetLocalPositionZ(1f),
            "MoveZ" => () => panel.MoveZ(1f, 1f),
            _ => () => panel.MoveLocalZ(1f, 1f),
        };

        var error = Assert.Throws<InvalidOperationException>(call);
        Assert.Contains("a 2D element has no z component of its anchored position", error.Message);
    }

    [Fact]
    public void A_2d_elements_position_is_its_anchored_position()
    {
        var element = new SceneObject("element");
        var rect = element.AddComponent<RectLayout>();
        var panel = element.AddComponent<Panel>();

        panel.SetPositionX(30f);
        // The world and the local setter write to the same anchored position, so x from one and y
        // from the other combine. Depth reads as 0.
        panel.SetLocalPositionY(-12f);

        Assert.Equal(new System.Numerics.Vector2(30f, -12f), rect.AnchoredPosition);
        Assert.Equal(new System.Numerics.Vector3(30f, -12f, 0f), panel.GetPosition());
    }

    [Fact]
    public void Colour_operations_use_the_image_before_the_text_and_need_one_of_them()
    {
        var bare = new SceneObject("bare").AddComponent<Panel>();
        Assert.Throws<InvalidOperationException>(() => bare.GetFade());

        var both = new SceneObject("both");
        // The text is added before the image, so the image is not chosen merely for coming first.
        var text = both.AddComponent<Text>();
        var image = both.AddComponent<Image>();
        var panel = both.AddComponent<Panel>();
        panel.SetFade(0.25f);

        Assert.Equal(0.25f, image.Color.A);
        // The text keeps its full alpha, which shows that a fade changes one of the two and not
        // both.
        Assert.Equal(1f, text.Color.A);
    }
}
