using System.Numerics;

namespace Holdout.Engine;

/// <summary>
/// The primary pointer (a held left mouse button is a held touch) and the keyboard, as a
/// snapshot taken at the start of each frame. The host feeds raw state between frames;
/// a press and release fed within one frame still count as pressed and released that frame.
/// </summary>
public sealed class Input
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] rawKeys = new bool[KeyCount];
    private readonly bool[] fedDown = new bool[KeyCount];
    private readonly bool[] fedUp = new bool[KeyCount];
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysUp = new bool[KeyCount];

    private Vector2 rawPosition;
    private bool rawHeld, fedPress, fedRelease;
    private float rawScroll;
    private InputDevice rawDevice;

    /// <summary>Pointer position in screen pixels, y down, as the host gives it.</summary>
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Where the current (or last) press started.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The current press started on a raycast-target UI element: it belongs to the UI.</summary>
    public bool PressStartedOnUI { get; internal set; }

    /// <summary>The pointer is over a raycast-target UI element now.</summary>
    public bool IsPointerOverUI { get; internal set; }

    /// <summary>Held, and the press started outside the UI: what the battlefield reads.</summary>
    public bool WorldPointerHeld => PointerHeld && !PressStartedOnUI;
    public bool WorldPointerPressed => PointerPressed && !PressStartedOnUI;
    public bool WorldPointerReleased => PointerReleased && !PressStartedOnUI;

    public bool GetMouseButton(int button) => button == 0 && PointerHeld;
    public bool GetMouseButtonDown(int button) => button == 0 && PointerPressed;
    public bool GetMouseButtonUp(int button) => button == 0 && PointerReleased;

    public bool GetKey(Key key) => keys[(int)key];
    public bool GetKeyDown(Key key) => keysDown[(int)key];
    public bool GetKeyUp(Key key) => keysUp[(int)key];
    public bool AnyKeyDown { get; private set; }

    /// <summary>Where the last input came from, so hints can name that device's buttons.</summary>
    public InputDevice Device { get; private set; }

    // --- fed by the host between frames ---
    public void FeedPointerPosition(Vector2 screenPosition) => rawPosition = screenPosition;

    public void FeedPointerButton(bool held)
    {
        if (held == rawHeld) return;
        rawHeld = held;
        if (held) fedPress = true;
        else fedRelease = true;
    }

    public void FeedScroll(float notches) => rawScroll += notches;

    /// <summary>The host says which device was used last; it shows from the next frame.</summary>
    public void FeedDevice(InputDevice device) => rawDevice = device;

    public void FeedKey(Key key, bool down)
    {
        int k = (int)key;
        if (rawKeys[k] == down) return;
        rawKeys[k] = down;
        if (down) fedDown[k] = true;
        else fedUp[k] = true;
    }

    /// <summary>Lets go of everything (focus lost): held keys and the pointer are released.</summary>
    public void ReleaseAll()
    {
        FeedPointerButton(false);
        for (int k = 0; k < KeyCount; k++) FeedKey((Key)k, false);
    }

    /// <summary>What has been fed since the last frame (a recorder keeps it; <see cref="ApplyPending"/> puts it back).</summary>
    public void CapturePending(ref InputFrame frame)
    {
        frame.Position = rawPosition;
        frame.Held = rawHeld;
        frame.Pressed = fedPress;
        frame.Released = fedRelease;
        frame.Scroll = rawScroll;
        UInt128 keysHeld = 0, down = 0, up = 0;
        for (int k = 0; k < KeyCount; k++)
        {
            UInt128 bit = UInt128.One << k;
            if (rawKeys[k]) keysHeld |= bit;
            if (fedDown[k]) down |= bit;
            if (fedUp[k]) up |= bit;
        }
        frame.Keys = keysHeld;
        frame.KeysDown = down;
        frame.KeysUp = up;
    }

    /// <summary>Replaces whatever the host fed since the last frame with a recorded frame.</summary>
    public void ApplyPending(in InputFrame frame)
    {
        rawPosition = frame.Position;
        rawHeld = frame.Held;
        fedPress = frame.Pressed;
        fedRelease = frame.Released;
        rawScroll = float.IsFinite(frame.Scroll) ? frame.Scroll : 0f;
        for (int k = 0; k < KeyCount; k++)
        {
            UInt128 bit = UInt128.One << k;
            rawKeys[k] = (frame.Keys & bit) != 0;
            fedDown[k] = (frame.KeysDown & bit) != 0;
            fedUp[k] = (frame.KeysUp & bit) != 0;
        }
    }

    internal void Snapshot()
    {
        PointerPosition = rawPosition;
        PointerPressed = fedPress;
        PointerReleased = fedRelease;
        PointerHeld = rawHeld;
        fedPress = fedRelease = false;
        if (PointerPressed) PressPosition = rawPosition;
        ScrollDelta = rawScroll;
        rawScroll = 0f;
        bool any = false;
        for (int k = 0; k < KeyCount; k++)
        {
            keysDown[k] = fedDown[k];
            keysUp[k] = fedUp[k];
            keys[k] = rawKeys[k];
            any |= fedDown[k];
            fedDown[k] = fedUp[k] = false;
        }
        AnyKeyDown = any;
        Device = rawDevice;
    }
}

/// <summary>The kinds of device a player plays with.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Pad,
}
