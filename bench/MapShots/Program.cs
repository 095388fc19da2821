using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Storage;
using Game.Content;
using Game.Content.Islands;
using Game.Content.Maps;
using Skirmish;

// Plays a map scene in the window from a script of its own and saves the last frame:
//   plane   in the aeroplane over the island
//   canopy  under the open canopy
//   door    on the ground at a building, its door opened by walking up, a gun inside
//   walk    on from there: in through the door, the gun picked up, a burst fired
//   ground  at the door as for "door" with every soldier standing, then 600 frames timed (wall clock, the
//           CPU time of the drawing thread and of the whole process, which a shared machine disturbs less, and the
//           frame split: update, scene, effects, overlay, present)
// usage: MapShots SCENE plane|canopy|door|walk|ground OUT.png [low|medium|high]   (fixed 1/30 s frames, seed 7;
// at the quality the game picks for this machine unless one is given; MAPSHOTS_DUMP=FILE also saves the last
// frame's draws for bench/FrameReplay)
if (args.Length is not (3 or 4))
{
    Console.Error.WriteLine("usage: MapShots SCENE plane|canopy|door|walk|ground OUT.png [low|medium|high]");
    return 2;
}
var (sceneName, stage, output) = (args[0], args[1], args[2]);
const float FrameTime = 1f / 30f;

using var runtime = new Runtime(new RuntimeOptions { Seed = 7 });
runtime.Settings = new MemorySettingsStore();
SceneCatalog.Register(runtime.Scenes.BuildList);
GameContent.Register(runtime);
Corelane.AutoLoader.LoadAutoLoadableObjects();
int index = runtime.Scenes.BuildList.IndexOf(sceneName);
if (index < 0 || runtime.Scenes.BuildList[index] is not IslandScene island)
{
    Console.Error.WriteLine($"MapShots: {sceneName} is not a map scene");
    return 2;
}
var plan = island.Plan;
runtime.Scenes.Load(index);
using var host = new RaylibHost(runtime, new WindowOptions { VSync = false });
runtime.Rendering.Quality = QualityChoice.Resolve(args.Length > 3 ? args[3] : null, runtime.Settings, host.GraphicsRenderer);
var input = new ScriptedInput();
runtime.Input.Source = input;
var timed = new List<double>();
var split = new Desktop.FrameReport();
bool timing = false;
(double Thread, double Process) cpuAtStart = default, cpuAtEnd = default;
var clock = System.Diagnostics.Stopwatch.StartNew();
host.FrameEnded += () =>
{
    if (timing && timed.Count == 0) cpuAtStart = CpuMilliseconds();
    if (timing) timed.Add(clock.Elapsed.TotalMilliseconds);
    if (!timing && timed.Count > 0 && cpuAtEnd == default) cpuAtEnd = CpuMilliseconds();
};
var script = Script().GetEnumerator();
host.FrameStarting += () =>
{
    if (script.MoveNext()) return;
    host.ScreenshotPath = output;
    host.FrameDumpPath = Environment.GetEnvironmentVariable("MAPSHOTS_DUMP");
    runtime.Application.Quit();
};
host.Run(maxFrames: 20_000, fixedDeltaTime: FrameTime, marks => { if (timing) split.Add(marks); });
if (timed.Count > 1)
{
    var frames = timed.Zip(timed.Skip(1), (a, b) => b - a).Order().ToArray();
    double mean = frames.Average();
    Console.WriteLine($"MapShots: {frames.Length} frames on the ground: mean {mean:F2} ms, median {frames[frames.Length / 2]:F2} ms, " +
        $"p95 {frames[(int)(frames.Length * 0.95)]:F2} ms, {1000.0 / mean:F1} fps");
    Console.WriteLine($"MapShots: CPU a frame: {(cpuAtEnd.Thread - cpuAtStart.Thread) / frames.Length:F2} ms on the drawing thread, " +
        $"{(cpuAtEnd.Process - cpuAtStart.Process) / frames.Length:F2} ms over all threads");
    Console.WriteLine($"MapShots: {split.Summary().Split(Environment.NewLine)[1]}");
}
return runtime.Logger.Errors.Any() ? 1 : 0;

IEnumerable<bool> Script()
{
    foreach (var f in Frames(2)) yield return f;
    var drop = AeroplanGenerator.instance!;
    var aeroplane = drop.plan!.Transform;
    while (Flat(aeroplane.Position).Length() > (stage == "plane" ? 330f : 200f)) yield return true;
    if (stage == "plane") yield break;

    foreach (var f in Tap(AeroplanGenerator.JumpKey)) yield return f;
    foreach (var f in Seconds(2f)) yield return f;
    foreach (var f in Tap(AeroplanGenerator.ParachuteKey)) yield return f;
    foreach (var f in Seconds(3.5f)) yield return f;
    if (stage == "canopy") yield break;

    while (drop.isActive) yield return true;
    foreach (var f in Seconds(3.5f)) yield return f;
    var player = drop._player!;
    var (door, gun) = DoorWithGunInside();
    var outward = Forward(door.Yaw);
    var middle = door.Hinge + Right(outward) * (door.Width / 2f);
    // Put down a few steps out from the door, a little to the side away from the gun so the view
    // through the doorway shows it, facing the door, and walk up until it has opened.
    float gunSide = MathF.Sign(Vector3.Dot(gun - middle, Right(outward)));
    player.Transform.Position = middle + outward * 5f - Right(outward) * gunSide + new Vector3(0f, 0.3f, 0f);
    Face(-outward);
    foreach (var f in Frames(3)) yield return f;
    input.Press(Key.W);
    while (Vector3.Dot(player.Transform.Position - middle, outward) > 2.5f) yield return true;
    input.Release(Key.W);
    foreach (var f in Seconds(1.2f)) yield return f;
    if (stage == "door") yield break;
    if (stage == "ground")
    {
        // Kept alive throughout: what is timed is play on the ground, not the death screen.
        while (drop.Enemies.Count < plan.EnemyMarkers.Count)
        {
            player.hp = PlayerBehaviour.MaxHP;
            yield return true;
        }
        timing = true;
        for (int frame = 0; frame < 601; frame++)
        {
            player.hp = PlayerBehaviour.MaxHP;
            yield return true;
        }
        timing = false;
        yield break;
    }

    var bodies = SceneObject.FindComponents<WeaponPickUp>();
    var lying = bodies.OrderBy(b => Vector3.Distance(b.Transform.Position, gun)).First();
    // Straight in through the doorway, then round to the gun.
    input.Press(Key.W);
    for (int frame = 0; frame < 150 && lying.Transform.Parent is null; frame++)
    {
        bool inside = Vector3.Dot(player.Transform.Position - middle, outward) < -0.8f;
        Face((inside ? lying.Transform.Position : middle - outward) - player.Transform.Position);
        yield return true;
    }
    input.Release(Key.W);
    foreach (var f in Seconds(1f)) yield return f;
    Face(-outward);
    foreach (var f in Seconds(0.5f)) yield return f;
    input.Press(MouseButton.Left);
    foreach (var f in Seconds(0.6f)) yield return f;
    input.Release(MouseButton.Left);
    Console.WriteLine($"MapShots: picked up {(lying.Transform.Parent is null ? "nothing" : lying.SceneObject.Name)}");
}

// The door nearest the middle of the island with a gun on the floor just inside it, in view through it.
(DoorPlan Door, Vector3 Gun) DoorWithGunInside()
{
    var found = from door in plan.Doors
                let outward = Forward(door.Yaw)
                let middle = door.Hinge + Right(outward) * (door.Width / 2f)
                from gun in plan.WeaponMarkers
                let inward = -Vector3.Dot(gun - middle, outward)
                let aside = MathF.Abs(Vector3.Dot(gun - middle, Right(outward)))
                where inward > 1f && inward < 4f && aside < 1f && MathF.Abs(gun.Y - door.Hinge.Y) < 0.5f
                orderby Flat(middle).Length()
                select (door, gun);
    return found.First();
}

void Face(Vector3 direction)
{
    var rig = SceneObject.FindComponent<TPSCamera>()!.Transform;
    rig.Rotation = Maths.FromEuler(0f, MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI, 0f);
}

IEnumerable<bool> Tap(Key key)
{
    input.Press(key);
    yield return true;
    input.Release(key);
    yield return true;
}

IEnumerable<bool> Seconds(float seconds) => Frames((int)(seconds / FrameTime));

static IEnumerable<bool> Frames(int count) => Enumerable.Repeat(true, count);

static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

// This thread's user and system time from Linux's /proc (in 10 ms ticks), and the whole process's.
static (double Thread, double Process) CpuMilliseconds()
{
    var stat = File.ReadAllText("/proc/thread-self/stat");
    var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
    double thread = (double.Parse(fields[11]) + double.Parse(fields[12])) * 10.0;
    return (thread, System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds);
}

static Vector3 Forward(float yaw) => new(MathF.Sin(yaw * MathF.PI / 180f), 0f, MathF.Cos(yaw * MathF.PI / 180f));

static Vector3 Right(Vector3 forward) => new(forward.Z, 0f, -forward.X);
