/*
 * Gives game code static access to the input state of the current runtime. Nothing is stored here:
 * each member fetches the state again through one private property and forwards to it, so answers
 * follow whichever runtime is current at the moment of the call. The cursor setters write to that
 * same state.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>Input of the running engine, for game code: <c>Input.GetKeyDown(Key.Space)</c>.</summary>
public static class Input
{
    /// <summary>
    /// With no current runtime this throws instead of reporting idle input, so a read at the wrong
    /// time fails at the call.
    /// </summary>
    private static InputState State =>
        Runtime.Current?.Input ?? throw new InvalidOperationException("Input is read while no engine runtime is running.");

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static float GetAxis(string name) => State.GetAxis(name);
    public static float GetAxisRaw(string name) => State.GetAxisRaw(name);

    public static bool GetButton(string name) => State.GetButton(name);
    public static bool GetButtonDown(string name) => State.GetButtonDown(name);
    public static bool GetButtonUp(string name) => State.GetButtonUp(name);

    public static Vector2 MousePosition => State.MousePosition;
    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;
    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);

    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static string InputString => State.InputString;

    /// <summary>
    /// FreesCursor raises a separate counter instead of setting this mode, so check CursorFreed too
    /// before relying on a lock.
    /// </summary>
    public static CursorLockMode CursorLockMode
    {
        get => State.CursorLockMode;
        set => State.CursorLockMode = value;
    }

    public static bool CursorVisible
    {
        get => State.CursorVisible;
        set => State.CursorVisible = value;
    }

    /// <summary>Something on screen needs the pointer (<see cref="FreesCursor"/>): the cursor is free whatever the lock.</summary>
    public static bool CursorFreed => State.CursorFreers > 0;
}
