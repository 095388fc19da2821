using Engine;
using Engine.Input;
using Skirmish;

/// <summary>
/// The one table of the keyboard's actions: each with its label, its default key and when it is used.
/// A binding is stored under "bind." and the action's name as the key's name; a key can serve two
/// actions only when they are never used at the same time.
/// </summary>
public static class KeyBindings
{
    /// <summary>When an action is used: actions of different moments may share a key; Always ones share with nothing.</summary>
    public enum Moment { Always, OnFoot, InVehicle, InFlight }

    public sealed record Action(string Name, string Label, Key Default, Moment When);

    public const string KeyPrefix = "bind.";

    public static readonly Action MoveForward = new("forward", "前进", Key.W, Moment.Always);
    public static readonly Action MoveBack = new("back", "后退", Key.S, Moment.Always);
    public static readonly Action MoveLeft = new("left", "左移", Key.A, Moment.Always);
    public static readonly Action MoveRight = new("right", "右移", Key.D, Moment.Always);
    public static readonly Action UseVehicle = new("vehicle", "上下车", Key.F, Moment.Always);
    public static readonly Action Run = new("run", "奔跑", Key.LeftShift, Moment.OnFoot);
    public static readonly Action Jump = new("jump", "跳跃", Key.Space, Moment.OnFoot);
    public static readonly Action Crouch = new("crouch", "蹲下", Key.C, Moment.OnFoot);
    public static readonly Action Reload = new("reload", "换弹", Key.R, Moment.OnFoot);
    public static readonly Action DropWeapon = new("dropweapon", "丢弃武器", Key.K, Moment.OnFoot);
    public static readonly Action Grenade = new("grenade", "手雷", Key.G, Moment.OnFoot);
    public static readonly Action WeaponWheel = new("wheel", "武器轮盘", Key.P, Moment.OnFoot);
    public static readonly Action Brake = new("brake", "刹车", Key.Space, Moment.InVehicle);
    public static readonly Action LeavePlane = new("leaveplane", "跳伞", AeroplanGenerator.JumpKey, Moment.InFlight);
    public static readonly Action OpenParachute = new("parachute", "开伞", AeroplanGenerator.ParachuteKey, Moment.InFlight);

    public static readonly IReadOnlyList<Action> All =
    [
        MoveForward, MoveBack, MoveLeft, MoveRight, UseVehicle, Run, Jump, Crouch, Reload, DropWeapon,
        Grenade, WeaponWheel, Brake, LeavePlane, OpenParachute,
    ];

    /// <summary>Keys the menus and the match keep for themselves (back and pause, the weapon slots).</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.Escape or >= Key.Digit0 and <= Key.Digit9;

    public static Key KeyOf(Action action)
    {
        if (Runtime.Current is null) return action.Default;
        var stored = Store.Current.GetString(KeyPrefix + action.Name, "");
        return Enum.TryParse<Key>(stored, out var key) && Enum.IsDefined(key) && !IsReserved(key) ? key : action.Default;
    }

    /// <summary>The action already on <paramref name="key"/> that could be wanted at the same moment as <paramref name="action"/>.</summary>
    public static Action? ConflictOf(Action action, Key key) =>
        All.FirstOrDefault(other => other != action && KeyOf(other) == key && CanMeet(action.When, other.When));

    /// <summary>Binds the key unless it is reserved or taken; returns the action that refused it (or null when bound).</summary>
    public static bool TryBind(Action action, Key key, out Action? conflict)
    {
        conflict = ConflictOf(action, key);
        if (conflict is not null || IsReserved(key)) return false;
        Store.Current.SetString(KeyPrefix + action.Name, key.ToString());
        ApplyMovement(Runtime.Require().Input);
        return true;
    }

    public static void ResetAll()
    {
        foreach (var action in All) Store.Current.SetString(KeyPrefix + action.Name, action.Default.ToString());
        ApplyMovement(Runtime.Require().Input);
    }

    /// <summary>Puts the bound movement keys (arrows stay as well) into the runtime's movement axes.</summary>
    public static void ApplyMovement(InputState input)
    {
        input.AddAxis(new KeyAxis("Horizontal", [KeyOf(MoveRight), Key.RightArrow], [KeyOf(MoveLeft), Key.LeftArrow]));
        input.AddAxis(new KeyAxis("Vertical", [KeyOf(MoveForward), Key.UpArrow], [KeyOf(MoveBack), Key.DownArrow]));
    }

    private static bool CanMeet(Moment a, Moment b) => a == b || a == Moment.Always || b == Moment.Always;
}
