/*
 * Forwards each query to the InputState of the current engine, looked up anew on every call, so no
 * state is kept here between engines.
 */
namespace TamanBahasa.Platform;

/// <summary>The running engine's input, for game code.</summary>
public static class Input
{
    public static InputState State => Engine.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    public static float GetAxis(string name) => State.GetAxis(name);
}
