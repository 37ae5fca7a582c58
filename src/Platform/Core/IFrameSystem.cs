namespace TamanBahasa.Platform;

/// <summary>
/// A piece of the engine that takes part in every frame at fixed points (the UI's input routing and layout, the
/// animation players, audio). Systems run in the order they were added.
/// </summary>
public interface IFrameSystem
{
    /// <summary>After the fixed steps, before the updates: input events to the UI.</summary>
    void InputEvents()
    {
    }

    /// <summary>After the late updates: animation players sample their clips.</summary>
    void Animate()
    {
    }

    /// <summary>After animation: layout groups and fitters size and place their children.</summary>
    void Layout()
    {
    }

    /// <summary>After the scenes are drawn: what must lie above everything (adverts).</summary>
    void DrawOverlay(DrawList list)
    {
    }

    /// <summary>At the end of the frame, after end-of-frame routines and destroys (audio bookkeeping and the like).</summary>
    void EndFrame()
    {
    }
}
