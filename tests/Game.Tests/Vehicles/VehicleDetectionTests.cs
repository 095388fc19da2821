/*
 * Publishes game events and checks which of the two vehicle buttons the overlay element shows, and
 * that a click asks to use the vehicle. The constructor builds the element and subscribes it, and
 * Dispose unsubscribes it, because the events are static and outlive the test.
 */
using Corelane;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Vehicles;

public sealed class VehicleDetectionTests : GameTestHost
{
    private readonly SceneObject _getIn, _getOut;
    private readonly VehicleDetection _element;

    public VehicleDetectionTests()
    {
        var root = new SceneObject("VehicleDetection");
        _getIn = new SceneObject("GetIn", root.Transform);
        _getOut = new SceneObject("GetOut", root.Transform);
        _element = root.AddComponent<VehicleDetection>(d =>
        {
            d.getInVehichleUI = _getIn;
            d.getOutVehicleUI = _getOut;
        });
        // The element starts hidden and is subscribed by hand, so it has to hear SceneLoaded while
        // inactive; that event is what shows it.
        root.SetActive(false);
        _element.Subscribe();
    }

    public override void Dispose()
    {
        _element.Unsubscribe();
        base.Dispose();
    }

    /// <summary>
    /// Reads each object's own flag, so a button left on under a hidden element would still appear
    /// in the text.
    /// </summary>
    private string Shown() => (_element.SceneObject.ActiveSelf ? "element" : "-") + (_getIn.ActiveSelf ? " in" : "") + (_getOut.ActiveSelf ? " out" : "");

    [Fact]
    public void The_buttons_follow_finding_entering_and_leaving_a_vehicle()
    {
        var seen = new List<string>();
        void Then(Event e)
        {
            e.Call();
            Host.Frame();
            seen.Add(Shown());
        }

        Then(Events.SceneLoaded);
        Then(Events.PlayerDetectVehicle);
        Then(Events.PlayerUndetectVehicle);
        Then(Events.PlayerDetectVehicle);
        Then(Events.PlayerGetInVehicle);
        Then(Events.PlayerGetOutVehicle);
        Then(Events.GameFinished);

        Assert.Equal(["element", "element in", "element", "element in", "element out", "element", "-"], seen);
    }

    [Fact]
    public void Either_button_asks_to_use_the_vehicle()
    {
        int requests = 0;
        void Count() => requests++;
        // The handler is taken off again below, so it does not go on counting in other tests.
        Events.UseVehicleRequested += Count;
        _element.OnUseVehicleClick();
        Events.UseVehicleRequested -= Count;

        Assert.Equal(1, requests);
    }
}
