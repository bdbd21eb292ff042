namespace Toyhaven.Game.Goals;

/// <summary>The goals' progress, kept beside the save: the goals done, the ones on the list, and whether the list is folded.</summary>
public sealed class GoalsRecord
{
    public List<string> done = new();
    public List<GoalProgress> active = new();
    public bool folded;

    public bool IsDone(string id)
    {
        for (int i = 0; i < done.Count; i++) if (done[i] == id) return true;
        return false;
    }

    public GoalProgress? Active(string id)
    {
        for (int i = 0; i < active.Count; i++) if (active[i].id == id) return active[i];
        return null;
    }

    /// <summary>Drops entries a damaged file may hold: empty ids, repeats, goals listed as done and active.</summary>
    public void Clean()
    {
        done ??= new();
        active ??= new();
        for (int i = done.Count - 1; i >= 0; i--)
            if (string.IsNullOrEmpty(done[i]) || done.IndexOf(done[i]) < i) done.RemoveAt(i);
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var a = active[i];
            if (a == null || string.IsNullOrEmpty(a.id) || IsDone(a.id) || IndexOfActive(a.id) < i) { active.RemoveAt(i); continue; }
            if (a.baseline < 0) a.baseline = 0;
        }
    }

    private int IndexOfActive(string id)
    {
        for (int i = 0; i < active.Count; i++) if (active[i]?.id == id) return i;
        return -1;
    }
}
