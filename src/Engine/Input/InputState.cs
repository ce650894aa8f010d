/*
 * Queues mouse and key events as (kind, code) pairs and turns them into per-frame state.
 * BeginFrame replays the queue in arrival order into the held state and the down and up edges that
 * the getters read. EndFrame wipes the edges but keeps what is held, so it belongs after a frame's
 * reads; without it, edges would carry into the next frame.
 */
using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// What was pressed, held and released this frame. A host feeds events between frames; they take effect at the
/// start of the next frame, so a press and a release fed together both show in that frame.
/// </summary>
public sealed class InputState
{
    const int Buttons = 3;
    readonly bool[] held = new bool[Buttons];
    readonly bool[] down = new bool[Buttons];
    readonly bool[] up = new bool[Buttons];
    readonly HashSet<KeyCode> keysHeld = new();
    readonly HashSet<KeyCode> keysDown = new();
    readonly HashSet<KeyCode> keysUp = new();
    readonly List<(int Kind, int Code)> pending = new();
    Vector3 mouse;
    /// <summary>
    /// Moves are not queued: the last one before BeginFrame wins.
    /// </summary>
    Vector3 pendingMouse;

    public Vector3 MousePosition => mouse;

    /// <summary>
    /// The unsigned cast turns a negative index into a huge one, so a single comparison makes both
    /// -1 and 3 read as false.
    /// </summary>
    public bool GetMouseButton(int button) => (uint)button < Buttons && held[button];

    public bool GetMouseButtonDown(int button) => (uint)button < Buttons && down[button];

    public bool GetMouseButtonUp(int button) => (uint)button < Buttons && up[button];

    public bool GetKey(KeyCode key) => keysHeld.Contains(key);

    public bool GetKeyDown(KeyCode key) => keysDown.Contains(key);

    public bool GetKeyUp(KeyCode key) => keysUp.Contains(key);

    public bool AnyKeyDown => keysDown.Count > 0 || down[0] || down[1] || down[2];

    // ---- fed by hosts and tests, in screen pixels ----

    public void MoveMouse(float x, float y) => pendingMouse = new Vector3(x, y, 0f);

    public void PressMouse(int button = 0) => pending.Add((0, button));

    public void ReleaseMouse(int button = 0) => pending.Add((1, button));

    public void PressKey(KeyCode key) => pending.Add((2, (int)key));

    public void ReleaseKey(KeyCode key) => pending.Add((3, (int)key));

    internal void BeginFrame()
    {
        mouse = pendingMouse;
        foreach (var (kind, code) in pending)
        {
            switch (kind)
            {
                case 0 when (uint)code < Buttons:
                    // An edge is set only on a change, so pressing a held button again gives no
                    // second down. From rest, a press and release in one batch leave down and up
                    // true, held false.
                    if (!held[code])
                        down[code] = true;
                    held[code] = true;
                    break;
                case 1 when (uint)code < Buttons:
                    if (held[code])
                        up[code] = true;
                    held[code] = false;
                    break;
                case 2:
                    // Add returns false for a key already held, so repeated presses raise no new
                    // edge.
                    if (keysHeld.Add((KeyCode)code))
                        keysDown.Add((KeyCode)code);
                    break;
                case 3:
                    if (keysHeld.Remove((KeyCode)code))
                        keysUp.Add((KeyCode)code);
                    break;
            }
        }
        pending.Clear();
    }

    internal void EndFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        keysDown.Clear();
        keysUp.Clear();
    }
}
