/*
 * Changes the object tree under a laid-out UI and checks that the next step places the elements
 * correctly. Panels builds two panels with a badge inside the left one and steps once, so the
 * layout has already settled on a parent before anything changes. Each entry in Changes then
 * alters the tree and gives the parent name and x position expected after one more step. A last
 * test covers visibility, which changes without any object moving.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.UI;

namespace Toyhaven.Tests.Engine.UI;

/// <summary>The layout keeps the parents it found while the hierarchy stays; every change of it is seen at the next step.</summary>
public class UiHierarchyChangeTests
{
    private static (UiFixture ui, UiPanel left, UiPanel right, UiImage badge) Panels()
    {
        var ui = new UiFixture();
        var left = ui.Add<UiPanel>("left", UiAnchor.TopLeft, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var right = ui.Add<UiPanel>("right", UiAnchor.TopLeft, new Vector2(700f, 100f), new Vector2(200f, 200f));
        var badge = ui.Add<UiImage>("badge", UiAnchor.TopLeft, new Vector2(10f, 10f), new Vector2(20f, 20f), left.Transform);
        ui.World.Step();
        return (ui, left, right, badge);
    }

    /// <summary>
    /// The expected x is the new parent's left edge plus the badge's own offset of 10: 110 in the
    /// left panel, 710 in the right. With the left panel's element disabled, the badge has no
    /// parent element and is placed against the screen, at 10. A plain object adds no offset.
    /// </summary>
    public static TheoryData<string, Action<UiPanel, UiPanel, UiImage>, string?, float> Changes => new()
    {
        { "nothing changes", (l, r, b) => { }, "left", 110f },
        { "moved to the other panel", (l, r, b) => b.Transform.SetParent(r.Transform, false), "right", 710f },
        { "its panel object switched off and on", (l, r, b) => { l.GameObject.SetActive(false); l.GameObject.SetActive(true); }, "left", 110f },
        { "its panel element disabled", (l, r, b) => l.Enabled = false, null, 10f },
        { "moved under a plain object of the other panel", (l, r, b) => b.Transform.SetParent(l.World.CreateObject("group", r.Transform).Transform, false), "right", 710f },
        { "a new element put between", (l, r, b) =>
            {
                // The frame starts 50 inside the left panel, so the badge lands at 100 + 50 + 10 =
                // 160.
                var frame = l.World.CreateObject("frame", l.Transform);
                var image = frame.AddComponent<UiImage>();
                image.Place(UiAnchor.TopLeft, new Vector2(50f, 0f), new Vector2(100f, 100f));
                b.Transform.SetParent(frame.Transform, false);
            }, "frame", 160f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_of_the_hierarchy_the_next_step_lays_the_element_inside_its_new_parent(string why, Action<UiPanel, UiPanel, UiImage> change, string? parent, float x)
    {
        var (ui, left, right, badge) = Panels();
        change(left, right, badge);
        ui.World.Step();
        // The case's description is the failure message, so a failing row can be recognised.
        Assert.True(badge.IsShown, why);
        Assert.Equal(parent, badge.ParentElement?.GameObject.Name);
        Assert.Equal(x, badge.ScreenRect.X, 3);
    }

    [Fact]
    public void What_was_shown_and_is_hidden_now_is_no_longer_shown_and_is_not_drawn()
    {
        var (ui, left, right, badge) = Panels();
        Assert.True(badge.IsShown && left.IsShown);
        // Only the panel is hidden. The badge keeps its own Visible flag, which is why showing the
        // panel again is enough to bring it back.
        left.Visible = false;
        ui.World.Step();
        Assert.False(badge.IsShown);
        Assert.False(left.IsShown);
        Assert.True(right.IsShown);
        Assert.DoesNotContain(badge, ui.World.Ui.DrawOrder);
        left.Visible = true;
        ui.World.Step();
        Assert.True(badge.IsShown);
    }
}
