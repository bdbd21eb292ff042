/*
 * Runs the label layout by hand, without stepping the world, and checks the Offset and Alpha it
 * leaves on the labels. Each test places labels with Label, calls Settle until movement and fading
 * are over, and reads the result. xUnit creates the class anew for each test, so no labels carry
 * over from one to the next.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Tests.Engine.Rendering;

/// <summary>The label layout under the scene's fallback camera: by priority, nudged apart, faded over the keeper.</summary>
public class LabelLayoutTests
{
    private readonly World _world = new(1);
    private readonly LabelLayout _layout;

    public LabelLayoutTests()
    {
        _world.Input.ScreenSize = new Vector2(1280f, 720f);
        _layout = _world.CreateObject("layout").AddComponent<LabelLayout>();
    }

    private TextLabel Label(string text, Vector3 at, int priority, Transform? parent = null)
    {
        var o = _world.CreateObject(text, parent);
        o.Transform.Position = at;
        var l = o.AddComponent<TextLabel>();
        l.Text = text;
        l.Priority = priority;
        return l;
    }

    /// <summary>
    /// 60 calls of 1/30 s make two seconds, which must be enough for offsets and fades to arrive
    /// within the tolerances used below.
    /// </summary>
    private void Settle()
    {
        for (int i = 0; i < 60; i++) _layout.Layout(1f / 30f);
    }

    /// <summary>
    /// The offset is added in world space before projecting, so the result is where the label
    /// stands after the layout has moved it.
    /// </summary>
    private static Vector2 Screen(TextLabel l, World w)
    {
        ScreenProjection.WorldToScreen(w.Presentation.Camera.GetView(), l.Transform.Position + l.Offset, w.Input.ScreenSize, out var s, out _);
        return s;
    }

    [Fact]
    public void Of_two_labels_on_one_spot_the_lower_priority_moves_up_clear_of_the_other()
    {
        var cost = Label("120", new Vector3(0f, 1f, 0f), 40);
        var title = Label("Wheel crate", new Vector3(0f, 1f, 0f), 20);
        Settle();
        Assert.Equal(Vector3.Zero, cost.Offset);
        var a = Screen(cost, _world);
        var b = Screen(title, _world);
        // Screen y grows downwards, so a positive difference puts the title above the cost. The
        // nudge is upwards only, hence the limit of one pixel in x.
        Assert.True(a.Y - b.Y >= cost.FontSize * 10f, $"the title sits {a.Y - b.Y} px above the cost");
        Assert.InRange(b.X - a.X, -1f, 1f);
    }

    [Fact]
    public void Labels_apart_from_each_other_keep_their_places()
    {
        var left = Label("left", new Vector3(-6f, 1f, 0f), 0);
        var right = Label("right", new Vector3(6f, 1f, 0f), 0);
        Settle();
        Assert.Equal(Vector3.Zero, left.Offset);
        Assert.Equal(Vector3.Zero, right.Offset);
    }

    /// <summary>
    /// The layout is given the keeper's Transform, so moving the keeper is enough for the next
    /// Settle to bring the hint back. "MAX" is parented to the keeper and so counts as its own.
    /// </summary>
    [Fact]
    public void A_label_over_the_keeper_fades_while_the_keepers_own_do_not_and_it_comes_back_when_it_moves_away()
    {
        var keeper = _world.CreateObject("keeper").Transform;
        _layout.keepClear.Add((keeper, 2f));
        var own = Label("MAX", new Vector3(0f, 2.3f, 0f), 100, keeper);
        var hint = Label("Serve the customer", new Vector3(0f, 1.0f, 0f), 80);
        Settle();
        Assert.Equal(1f, own.Alpha, 2);
        Assert.Equal(_layout.fadedAlpha, hint.Alpha, 2);

        keeper.Position = new Vector3(8f, 0f, 0f);
        Settle();
        Assert.Equal(1f, hint.Alpha, 2);
    }

    /// <summary>
    /// The layout writes to the same Offset and Alpha that the owner sets, so it has to tell its
    /// own last value from a new one. With the cost hidden nothing pushes the title, which must
    /// rest at the owner's values and not return to zero offset and full alpha.
    /// </summary>
    [Fact]
    public void What_an_owner_sets_anew_is_taken_as_the_labels_own_place_and_look()
    {
        var cost = Label("120", new Vector3(0f, 1f, 0f), 40);
        var title = Label("Wheel crate", new Vector3(0f, 1f, 0f), 20);
        Settle();
        Assert.NotEqual(Vector3.Zero, title.Offset);
        // The owner hides the cost and moves the title: the title drops back to its own new place.
        cost.Visible = false;
        title.Offset = new Vector3(0f, 0.5f, 0f);
        title.Alpha = 0.5f;
        Settle();
        Assert.Equal(new Vector3(0f, 0.5f, 0f), title.Offset);
        Assert.Equal(0.5f, title.Alpha, 3);
    }
}
