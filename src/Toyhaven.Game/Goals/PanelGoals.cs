using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Rendering;
using Toyhaven.Engine.UI;
using Toyhaven.Game.Core;
using Toyhaven.Game.Guidance;
using Toyhaven.Game.Stats;
using Toyhaven.Game.UI;

namespace Toyhaven.Game.Goals;

/// <summary>
/// The goal list in the top-left corner, under the coin counter: a header that folds and unfolds
/// it (a click, or the pause menu's button), and one row per goal with its text, its progress in
/// numbers and as a bar, and its reward. A finished goal turns green with a tick until the next
/// one takes its place. Texts are rewritten only when what they show changes.
/// </summary>
public sealed class PanelGoals : Component
{
    public GoalTracker tracker = null!;
    public GoalsRecord record = null!;
    public UiButton header = null!;
    public UiText txtHeader = null!;
    public UiText txtFold = null!;
    public GameObject list = null!;
    public UiImage[] rows = Array.Empty<UiImage>();
    public UiText[] txtGoal = Array.Empty<UiText>();
    public UiText[] txtProgress = Array.Empty<UiText>();
    public UiText[] txtReward = Array.Empty<UiText>();
    public UiImage[] barFill = Array.Empty<UiImage>();
    public UiImage[] imgDone = Array.Empty<UiImage>();
    public UiText txtAllDone = null!;
    public GameData gameData = null!;
    /// <summary>The first open's tutorial; while it leads the player the list stays out of its way.</summary>
    public TutorialController? tutorial;
    /// <summary>What the player works with (the keeper, shelves, bins, desks, spots): while one of them shows under the list, the list steps back.</summary>
    public readonly List<Transform> keepInSight = new();

    /// <summary>The list's alpha while something in <see cref="keepInSight"/> shows under it.</summary>
    internal const float SteppedBackAlpha = 0.28f;
    /// <summary>Pixels around the list that count as under it.</summary>
    internal const float Margin = 28f;

    internal static readonly Rgba DoneGreen = new(214, 244, 200);

    private readonly long[] _shownProgress = { -1, -1, -1 };
    private readonly long[] _shownCount = { -1, -1, -1 };
    private int _shownVersion = -1;
    private bool _shownFolded;
    private readonly Action _toggle;
    private UiImage _root = null!;

    public PanelGoals() { _toggle = ToggleFold; }

    public bool IsFolded => record.folded;

    protected override void OnCreate()
    {
        header.OnClick = _toggle;
        _root = GameObject.GetComponent<UiImage>()!;
        for (int i = 0; i < txtProgress.Length; i++) txtProgress[i].ReserveText(FigureText.MaxLength);
        // Every reward's price text is made now, so a new goal on the list makes none mid-play.
        for (int i = 0; i < tracker.goals.Count; i++) CoinText.Price(tracker.goals[i].reward);
        ApplyFold();
    }

    /// <summary>Folds an open list and opens a folded one; kept with the goals.</summary>
    public void ToggleFold()
    {
        record.folded = !record.folded;
        ApplyFold();
    }

    private void ApplyFold()
    {
        _shownFolded = record.folded;
        list.SetActive(!record.folded);
        txtFold.Text = record.folded ? "+" : "–";
    }

    protected override void FixedStep()
    {
        // The tutorial's hints sit in this corner too; the goals come once it has shown the first loop.
        bool away = gameData.isFirtOpen || (tutorial.Alive() && tutorial!.index > TutorialController.NotStarted && tutorial.index < TutorialController.Finished);
        if (header.GameObject.ActiveSelf == away)
        {
            header.GameObject.SetActive(!away);
            list.SetActive(!away && !record.folded);
        }
        if (away) return;
        if (_shownFolded != record.folded) ApplyFold();
        if (record.folded) return;
        bool changed = tracker.Version != _shownVersion;
        _shownVersion = tracker.Version;
        int shown = 0;
        for (int s = 0; s < rows.Length; s++)
        {
            int g = tracker.GoalAt(s);
            var row = rows[s];
            if (g < 0)
            {
                // Switched off rather than hidden, so an empty place costs the screen's layout nothing.
                if (row.GameObject.ActiveSelf) row.GameObject.SetActive(false);
                continue;
            }
            // The goals on the list stand one under another, without gaps where a place is empty.
            if (changed) { Dress(s, g); MoveTo(s, shown); }
            shown++;
            long p = tracker.ProgressAt(s), n = tracker.CountAt(s);
            if (p == _shownProgress[s] && n == _shownCount[s]) continue;
            _shownProgress[s] = p;
            _shownCount[s] = n;
            ShowProgress(s, p, n);
        }
        if (!changed) return;
        bool allDone = shown == 0 && tracker.DoneCount >= tracker.goals.Count;
        if (txtAllDone.GameObject.ActiveSelf != allDone) txtAllDone.GameObject.SetActive(allDone);
    }

    /// <summary>
    /// The list fades while the keeper, a shelf, a bin, a desk or a spot shows under it, so what the
    /// player works with in that corner of the shop stays in sight; the pointer over the list brings
    /// it back.
    /// </summary>
    protected override void Frame(float deltaSeconds)
    {
        float target = StandsInCorner() ? SteppedBackAlpha : 1f;
        float k = 1f - MathF.Exp(-10f * MathF.Max(0f, deltaSeconds));
        float next = _root.Alpha + (target - _root.Alpha) * k;
        _root.Alpha = MathF.Abs(target - next) < 0.01f ? target : next;
    }

    private bool StandsInCorner()
    {
        if (keepInSight.Count == 0 || !header.GameObject.ActiveSelf) return false;
        var screen = World.Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return false;
        var head = header.ScreenRect;
        float bottom = head.Bottom;
        if (!record.folded)
            for (int s = 0; s < rows.Length; s++)
                if (rows[s].GameObject.ActiveSelf) bottom = MathF.Max(bottom, rows[s].ScreenRect.Bottom);
        if (!record.folded && txtAllDone.GameObject.ActiveSelf) bottom = MathF.Max(bottom, txtAllDone.ScreenRect.Bottom);
        var list = new UiRect(head.X, head.Y, head.Width, bottom - head.Y);
        if (list.Contains(World.Input.PointerPosition)) return false;
        var under = new UiRect(list.X - Margin, list.Y - Margin, list.Width + Margin * 2f, list.Height + Margin * 2f);
        var view = World.Presentation.Camera.GetView();
        for (int i = 0; i < keepInSight.Count; i++)
        {
            var t = keepInSight[i];
            if (!t.GameObject.ActiveInHierarchy) continue;
            if (ScreenProjection.WorldToScreen(view, t.Position + new Vector3(0f, 0.5f, 0f), screen, out var at, out _) && under.Contains(at)) return true;
        }
        return false;
    }

    private void ShowProgress(int s, long p, long n)
    {
        Span<char> buffer = stackalloc char[FigureText.MaxLength];
        int w = tracker.IsDoneAt(s) ? Done(buffer) : FigureText.Fraction(p, n, buffer);
        txtProgress[s].SetText(buffer[..w]);
        barFill[s].FillAmount = n > 0 ? Math.Clamp(p / (float)n, 0f, 1f) : 0f;
    }

    private void MoveTo(int s, int line)
    {
        var row = rows[s];
        var at = new Vector2(0f, GoalsPanelBuilder.HeaderHeight + GoalsPanelBuilder.RowGap + line * (GoalsPanelBuilder.RowHeight + GoalsPanelBuilder.RowGap));
        if (row.Offset != at) row.Offset = at;
    }

    private void Dress(int s, int g)
    {
        var goal = tracker.goals[g];
        bool done = tracker.IsDoneAt(s);
        if (!rows[s].GameObject.ActiveSelf) rows[s].GameObject.SetActive(true);
        rows[s].Color = done ? DoneGreen : PanelBuilder.Cream;
        txtGoal[s].Text = goal.text;
        txtReward[s].Text = CoinText.Price(goal.reward);
        if (imgDone[s].GameObject.ActiveSelf != done) imgDone[s].GameObject.SetActive(done);
        _shownProgress[s] = -1;
    }

    private static int Done(Span<char> to)
    {
        "Done!".AsSpan().CopyTo(to);
        return 5;
    }
}
