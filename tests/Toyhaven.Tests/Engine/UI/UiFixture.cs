/*
 * Wraps a World so that UI tests can place elements and play pointer input one step at a time. Add
 * and Button only create and place elements; their rectangles are ready after a World.Step or a
 * direct Ui.Layout. The pointer helpers write to the shared Input, then step the world.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Input;
using Toyhaven.Engine.UI;

namespace Toyhaven.Tests.Engine.UI;

/// <summary>A world with a 1280×720 screen and helpers to build UI and drive the pointer step by step.</summary>
internal sealed class UiFixture
{
    public World World { get; } = new();
    public InputState Input => World.Input;

    public UiFixture(float width = 1280f, float height = 720f)
    {
        Input.ScreenSize = new Vector2(width, height);
    }

    public T Add<T>(string name, UiAnchor anchor, Vector2 offset, Vector2 size, Transform? parent = null) where T : UiElement, new()
    {
        var obj = World.CreateObject(name, parent);
        var e = obj.AddComponent<T>();
        e.Place(anchor, offset, size);
        return e;
    }

    public UiButton Button(string name, Vector2 center, Vector2 size, Action? onClick = null, Transform? parent = null)
    {
        // Turns a centre into the top-left offset that the anchor needs: centre (200, 100) with
        // size (120, 60) gives (140, 70). With a parent, the centre counts from the parent's
        // corner.
        var b = Add<UiButton>(name, UiAnchor.TopLeft, center - size * 0.5f, size, parent);
        b.OnClick = onClick;
        return b;
    }

    public void Press(Vector2 at)
    {
        Input.PointerPosition = at;
        Input.PointerDown = true;
        Input.PointerPressed = true;
        World.Step();
        // The press lasts one step, but PointerDown stays true until Release, so a Hold in between
        // is a drag.
        Input.PointerPressed = false;
    }

    public void Hold(Vector2 at)
    {
        Input.PointerPosition = at;
        World.Step();
    }

    public void Release(Vector2 at)
    {
        Input.PointerPosition = at;
        Input.PointerDown = false;
        Input.PointerReleased = true;
        World.Step();
        Input.PointerReleased = false;
    }

    public void Click(Vector2 at) { Press(at); Release(at); }
}
