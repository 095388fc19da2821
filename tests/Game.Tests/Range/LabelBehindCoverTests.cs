/*
 * Checks that a world text switches off while a solid box stands between it and the camera, and
 * comes back once the box has moved. Each change is followed by a frame, in which the text's state
 * is brought up to date.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Range;

namespace Game.Tests.Range;

public sealed class LabelBehindCoverTests : GameTestHost
{
    [Fact]
    public void A_world_text_is_hidden_while_something_solid_stands_between_it_and_the_camera()
    {
        new SceneObject("Camera").AddComponent<Camera>();
        var label = new SceneObject("Label");
        label.Transform.Position = new Vector3(0f, 0f, 20f);
        var text = label.AddComponent<WorldText>(t => t.Text = "命中 1");
        label.AddComponent<LabelBehindCover>(c => c.label = text);
        Host.Frame();
        Assert.True(text.Enabled);

        var cover = new SceneObject("Player");
        cover.Transform.Position = new Vector3(0f, 0f, 3f);
        cover.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.6f, 1.8f, 0.6f));
        Host.Frame();
        Assert.False(text.Enabled);

        // The box now spans x from 1.7 to 2.3, clear of the line of sight at x = 0.
        cover.Transform.Position = new Vector3(2f, 0f, 3f);
        Host.Frame();
        Assert.True(text.Enabled);
    }
}
