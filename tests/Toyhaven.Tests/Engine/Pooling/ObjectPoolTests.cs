/*
 * Checks how World.Pool builds copies from a Template, hands them out with Spawn, takes them back
 * with Recycle and counts them in PoolStats. The tests send a copy round that cycle, disturb it in
 * use or while it waits, and see whether the next Spawn returns the same object in its built state
 * or a new one. Toy journals its callbacks to show their order, while Plain and RecycleHook serve
 * the tests about structure. ToyTemplate returns a new template per call, so a test that wants its
 * copy back holds on to one instance.
 */
using System.Numerics;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Pooling;
using Toyhaven.Game.Core;

namespace Toyhaven.Tests.Engine.Pooling;

public class ObjectPoolTests
{
    /// <summary>A toy-like copy: a root with a body child, a badge child that starts hidden, and a light that starts disabled.</summary>
    private sealed class Toy : Component, IPoolable
    {
        public int price;
        /// <summary>
        /// -1 means that the callback has not run yet, since no test uses it as a price.
        /// </summary>
        public int priceSeenOnCreate = -1;
        public int priceSeenOnEnable = -1;
        /// <summary>
        /// The list lives as long as the copy and runs on across uses, so a test that reads a
        /// single phase clears it first.
        /// </summary>
        public readonly List<string> Journal = new();
        public Light light = null!;

        protected override void OnCreate() => priceSeenOnCreate = price;
        protected override void OnEnable() { priceSeenOnEnable = price; Journal.Add("enable"); }
        protected override void OnDisable() => Journal.Add("disable");
        /// <summary>
        /// Writing the active state into the entry shows on which side of the enabling the callback
        /// ran: "spawn:True" means after it.
        /// </summary>
        public void OnSpawn() => Journal.Add($"spawn:{IsActiveAndEnabled}");
        public void OnRecycle() => Journal.Add($"recycle:{IsActiveAndEnabled}");
    }

    private sealed class Light : Component { }

    private sealed class Plain : Component { }

    /// <summary>
    /// The built state differs from the defaults in scale, activity and the enabled flag, so a
    /// restore that merely wrote defaults would be caught.
    /// </summary>
    private static Template<Toy> ToyTemplate(Action<Toy>? reset = null) => new("toy", world =>
    {
        var root = world.CreateObject("toy");
        var body = world.CreateObject("body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        body.Transform.LocalScale = new Vector3(2, 1, 1);
        var badge = world.CreateObject("badge", root.Transform);
        badge.SetActive(false);
        var toy = root.AddComponent<Toy>();
        // Set after AddComponent, so OnCreate can see 7 only if it is held back until the build
        // has got past this line.
        toy.price = 7;
        toy.light = body.AddComponent<Light>();
        toy.light.Enabled = false;
        return toy;
    }, reset);

    [Fact]
    public void Spawn_builds_a_live_copy_whose_components_see_the_built_fields()
    {
        var world = new World();
        var parent = world.CreateObject("shelf");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The position is in world space: under a parent at x = 10 the copy must still stand at x
        // = 11.
        var toy = world.Pool.Spawn(ToyTemplate(), new Vector3(11, 2, 3), Quaternion.Identity, parent.Transform);
        Assert.True(toy.IsActiveAndEnabled);
        Assert.Equal(7, toy.priceSeenOnCreate);
        Assert.Equal(new Vector3(11, 2, 3), toy.Transform.Position);
        Assert.Same(parent.Transform, toy.Transform.Parent);
        Assert.Same(world.Scenes.Current, toy.GameObject.Scene);
        Assert.Equal(new[] { "enable", "spawn:True" }, toy.Journal);
    }

    [Fact]
    public void A_recycled_copy_is_reused_and_starts_in_the_built_state()
    {
        var world = new World();
        int resets = 0;
        var template = ToyTemplate(t => { t.price = 7; resets++; });
        var toy = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var body = toy.Transform.Find("body")!;
        var badge = toy.Transform.Find("badge")!;
        toy.price = 99;
        toy.Transform.LocalScale = new Vector3(0.1f);
        body.LocalScale = Vector3.One;
        body.LocalPosition = new Vector3(5, 5, 5);
        body.LocalRotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        badge.GameObject.SetActive(true);
        toy.light.Enabled = true;
        toy.Journal.Clear();

        world.Pool.Recycle(toy);
        Assert.False(toy.GameObject.ActiveSelf);
        Assert.Null(toy.Transform.Parent);
        // OnRecycle runs while the copy is still active, and the disable follows it.
        Assert.Equal(new[] { "recycle:True", "disable" }, toy.Journal);
        toy.Journal.Clear();

        var rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
        var again = world.Pool.Spawn(template, new Vector3(1, 2, 3), rotation);
        Assert.Same(toy, again);
        Assert.Equal(new Vector3(1), again.Transform.LocalScale);
        Assert.Equal(new Vector3(2, 1, 1), body.LocalScale);
        Assert.Equal(new Vector3(0, 0.5f, 0), body.LocalPosition);
        Assert.Equal(Quaternion.Identity, body.LocalRotation);
        Assert.False(badge.GameObject.ActiveSelf);
        Assert.False(again.light.Enabled);
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.Position);
        // OnEnable saw 7 and not the 99 set in use, so the reset had run before the copy was
        // enabled.
        Assert.Equal(7, again.priceSeenOnEnable);
        // Two spawns and one recycle give one reset, so a fresh build does not run it.
        Assert.Equal(1, resets);
        Assert.Equal(new[] { "enable", "spawn:True" }, again.Journal);
        Assert.Equal(new PoolStats(Built: 1, Reused: 1, Available: 0, Dropped: 0), world.Pool.GetStats(template));
    }

    /// <summary>
    /// Restoring the object tree must not depend on a reset or on IPoolable. The second spawn gives
    /// no pose, and the turn of 2 radians made in use must be gone all the same.
    /// </summary>
    [Fact]
    public void A_template_without_reset_or_poolable_is_still_reused_with_its_structure_restored()
    {
        var world = new World();
        var template = new Template<Plain>("plain", w =>
        {
            var root = w.CreateObject("plain");
            w.CreateObject("child", root.Transform);
            return root.AddComponent<Plain>();
        });
        var first = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        first.Transform.GetChild(0).GameObject.SetActive(false);
        first.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(2f, 0f, 0f);
        world.Pool.Recycle(first.GameObject);
        var second = world.Pool.Spawn(template);
        Assert.Same(first, second);
        Assert.True(second.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(Quaternion.Identity, second.Transform.LocalRotation);
    }

    /// <summary>
    /// Both copies are spoiled after Recycle has accepted them, so Spawn has to check again before
    /// handing one out. It passes over both and builds a third, which gives Built 3 and Dropped 2.
    /// The damaged b is also destroyed, not left lying about.
    /// </summary>
    [Fact]
    public void Destroyed_or_damaged_copies_are_never_handed_out()
    {
        var world = new World();
        var template = ToyTemplate();
        var a = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var b = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Pool.Recycle(a);
        world.Pool.Recycle(b);
        a.GameObject.Destroy();                       // destroyed while waiting
        b.Transform.Find("badge")!.GameObject.Destroy(); // lost part of its build
        var c = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        Assert.False(c.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.Equal(3, world.Pool.GetStats(template).Built);
        Assert.Equal(2, world.Pool.GetStats(template).Dropped);
    }

    // A copy whose objects all stand is still dropped when one of its built components was
    // destroyed in use; components added and kept in use do not make it damaged.
    [Theory]
    [InlineData("a built component destroyed", true)]
    [InlineData("a component added", false)]
    [InlineData("a component added, then a built one destroyed", true)]
    [InlineData("a component added and destroyed again", false)]
    public void A_copy_that_lost_a_built_component_is_dropped_on_recycle(string change, bool dropped)
    {
        var world = new World();
        var template = ToyTemplate();
        var toy = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var body = toy.light.GameObject;
        switch (change)
        {
            case "a built component destroyed": world.Lifecycle.Destroy(toy.light); break;
            case "a component added": body.AddComponent<Plain>(); break;
            // One component added and one destroyed leaves the body with as many as it was built
            // with, so a count alone would miss the loss.
            case "a component added, then a built one destroyed":
                body.AddComponent<Plain>();
                world.Lifecycle.Destroy(toy.light);
                break;
            case "a component added and destroyed again": world.Lifecycle.Destroy(body.AddComponent<Plain>()); break;
        }
        world.Pool.Recycle(toy);
        var next = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(dropped ? 1 : 0, world.Pool.GetStats(template).Dropped);
        // A copy that was kept must be the very one handed out next, and a dropped one must not
        // be.
        Assert.Equal(!dropped, ReferenceEquals(toy, next));
        Assert.False(next.light.IsDestroyed);
    }

    private sealed class ShopScene : ISceneBuilder
    {
        public string Name => "shop";
        public void Build(World world) => world.CreateObject("floor");
    }

    /// <summary>
    /// Loading the same scene again takes the waiting copy as well as the one in use. The waiting
    /// count must fall to 0 with it, so that the next spawn is a live copy that belongs to the new
    /// scene.
    /// </summary>
    [Fact]
    public void A_scene_load_drops_waiting_copies_and_new_copies_join_the_new_scene()
    {
        var world = new World();
        world.Scenes.Register(1, new ShopScene());
        world.Scenes.LoadScene(1);
        world.Step();
        var template = ToyTemplate();
        var waiting = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var inUse = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Pool.Recycle(waiting);
        Assert.Equal(1, world.Pool.GetStats(template).Available);
        world.Scenes.LoadScene(1);
        world.Step();
        Assert.True(waiting.IsDestroyed);
        Assert.True(inUse.IsDestroyed);
        Assert.Equal(0, world.Pool.GetStats(template).Available);
        var fresh = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.False(fresh.IsDestroyed);
        Assert.Same(world.Scenes.Current, fresh.GameObject.Scene);
        Assert.Contains(fresh.GameObject, world.Scenes.Current.RootObjects);
        world.Pool.Recycle(inUse); // a destroyed copy handed back is ignored
        Assert.Equal(0, world.Pool.GetStats(template).Available);
    }

    /// <summary>
    /// No scene is loaded at first, so the copy belongs to the persistent scene and outlives the
    /// load. Reuse has to move it, and both root lists are checked so that it is entered in the one
    /// and not left in the other.
    /// </summary>
    [Fact]
    public void Copies_spawned_in_the_persistent_scene_move_to_the_current_scene_when_reused()
    {
        var world = new World();
        var template = ToyTemplate();
        var toy = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        world.Pool.Recycle(toy);
        world.Scenes.Register(1, new ShopScene());
        world.Scenes.LoadScene(1);
        world.Step();
        var again = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Same(toy, again);
        Assert.Same(world.Scenes.Current, again.GameObject.Scene);
        Assert.Contains(again.GameObject, world.Scenes.Current.RootObjects);
        Assert.DoesNotContain(again.GameObject, world.Scenes.Persistent.RootObjects);
    }

    /// <summary>
    /// The customer carries a toy from another template, which goes back to wait under that
    /// template, and a plain sticker, which no pool made and which is destroyed. The customer
    /// itself is recycled twice but may count only once.
    /// </summary>
    [Fact]
    public void Recycling_sends_carried_copies_home_destroys_other_attachments_and_ignores_repeats()
    {
        var world = new World();
        var toys = ToyTemplate();
        var carrier = new Template<Plain>("carrier", w => w.CreateObject("carrier").AddComponent<Plain>());
        var customer = world.Pool.Spawn(carrier, Vector3.Zero, Quaternion.Identity);
        var carried = world.Pool.Spawn(toys, Vector3.Zero, Quaternion.Identity, customer.Transform);
        var sticker = world.CreateObject("sticker", customer.Transform);
        world.Pool.Recycle(customer);
        world.Pool.Recycle(customer);
        Assert.True(sticker.IsDestroyed);
        Assert.False(carried.IsDestroyed);
        Assert.Null(carried.Transform.Parent);
        Assert.Equal(1, world.Pool.GetStats(toys).Available);
        Assert.Equal(1, world.Pool.GetStats(carrier).Available);
        // Had the repeated recycle been stored, both of these spawns would receive the same
        // customer.
        var x = world.Pool.Spawn(carrier, Vector3.Zero, Quaternion.Identity);
        var y = world.Pool.Spawn(carrier, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(x, y);
        Assert.Equal(0, x.Transform.ChildCount);
    }

    /// <summary>Runs a piece of a test when its copy is recycled.</summary>
    private sealed class RecycleHook : Component, IPoolable
    {
        /// <summary>
        /// When null, recycling does nothing extra. The action receives the component so that a
        /// test can rearrange that copy while Recycle is under way.
        /// </summary>
        public Action<RecycleHook>? onRecycle;
        public void OnSpawn() { }
        public void OnRecycle() => onRecycle?.Invoke(this);
    }

    // A copy comes back holding only what it was built with, or with something attached: on the
    // root, deep under a built object, in the place of a built object that its own recycle
    // callback moved away, or between built objects that no longer hang in their built order.
    [Theory]
    [InlineData("none")]
    [InlineData("on the root")]
    [InlineData("under a built object")]
    [InlineData("in place of a built object")]
    [InlineData("between built objects out of their order")]
    public void Recycling_finds_every_attachment_wherever_it_hangs(string where)
    {
        var world = new World();
        var template = new Template<RecycleHook>("walker", w =>
        {
            var root = w.CreateObject("walker");
            var body = w.CreateObject("body", root.Transform);
            w.CreateObject("hand", body.Transform);
            w.CreateObject("badge", root.Transform);
            return root.AddComponent<RecycleHook>();
        });
        var shelf = world.CreateObject("shelf");
        var walker = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var hand = walker.Transform.Find("body")!.Find("hand")!;
        var sticker = world.CreateObject("sticker");
        // A tween on the deepest built object must be killed in all five cases, so even a copy
        // with nothing attached needs its whole tree visited for tweens.
        var wave = world.Tweens.Scale(hand, 2f, 1f);
        switch (where)
        {
            case "on the root": sticker.Transform.SetParent(walker.Transform); break;
            case "under a built object": sticker.Transform.SetParent(hand); break;
            // The root's children become badge, sticker, body instead of body, badge, so a walk
            // that relied on the built order would lose its place.
            case "between built objects out of their order":
                var body = walker.Transform.Find("body")!;
                body.SetParent(shelf.Transform);
                sticker.Transform.SetParent(walker.Transform);
                body.SetParent(walker.Transform);
                break;
            // The swap happens inside Recycle and leaves the root with two children, as built.
            // Neither a look taken before the callback nor a count of children would reveal the
            // sticker.
            case "in place of a built object":
                walker.onRecycle = h =>
                {
                    h.Transform.Find("badge")!.SetParent(shelf.Transform);
                    sticker.Transform.SetParent(h.Transform);
                };
                break;
        }
        world.Pool.Recycle(walker);
        Assert.Equal(where != "none", sticker.IsDestroyed);
        Assert.False(wave.IsActive);
        Assert.False(hand.GameObject.IsDestroyed);
        // Clearing attachments must not take built parts along: hand is still under body and body
        // under the root, even where body was moved away and back.
        Assert.Same(walker.Transform, hand.Parent!.Parent);
    }

    /// <summary>
    /// Recycle also accepts what cannot be reused and destroys it at once, so a caller need not
    /// know where an object came from. With Reuse set to false the next spawn has to build another
    /// copy.
    /// </summary>
    [Fact]
    public void Objects_not_made_by_the_pool_and_templates_without_reuse_are_destroyed_on_recycle()
    {
        var world = new World();
        var loose = world.CreateObject("piece");
        world.Pool.Recycle(loose);
        Assert.True(loose.IsDestroyed);
        var once = new Template<Plain>("once", w => w.CreateObject("once").AddComponent<Plain>()) { Reuse = false };
        var first = world.Pool.Spawn(once, Vector3.Zero, Quaternion.Identity);
        world.Pool.Recycle(first);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, world.Pool.Spawn(once, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// Both tweens have the same length, and the second is still running after all 11 steps, so the
    /// first can only have ended through Recycle. A survivor would go on scaling the body after it
    /// was put back to (2, 1, 1).
    /// </summary>
    [Fact]
    public void Tweens_still_running_on_a_recycled_copy_are_killed()
    {
        var world = new World();
        var template = ToyTemplate();
        var toy = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var body = toy.Transform.Find("body")!;
        var pop = world.Tweens.Scale(body, 5f, 1f);
        var other = world.Tweens.Scale(world.CreateObject("elsewhere").Transform, 5f, 1f);
        world.Step();
        world.Pool.Recycle(toy);
        var again = world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        for (int i = 0; i < 10; i++) world.Step();
        Assert.False(pop.IsActive);
        Assert.True(other.IsActive);
        Assert.Equal(new Vector3(2, 1, 1), again.Transform.Find("body")!.LocalScale);
    }

    /// <summary>
    /// Prewarmed copies count as built and not as reused. The three spawns then count as reuse and
    /// leave none waiting, with Built still at 3.
    /// </summary>
    [Fact]
    public void Prewarm_fills_the_pool_so_later_spawns_build_nothing()
    {
        var world = new World();
        var template = ToyTemplate();
        world.Pool.Prewarm(template, 3);
        Assert.Equal(new PoolStats(3, 0, 3, 0), world.Pool.GetStats(template));
        for (int i = 0; i < 3; i++) world.Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(new PoolStats(3, 3, 0, 0), world.Pool.GetStats(template));
    }

    /// <summary>
    /// Prewarm names a total and PrewarmMore an addition: 3 and then 2 more make 5, and a call for
    /// 4 changes nothing.
    /// </summary>
    [Fact]
    public void Prewarm_more_adds_to_the_copies_already_waiting()
    {
        var world = new World();
        var template = ToyTemplate();
        world.Pool.Prewarm(template, 3);
        world.Pool.PrewarmMore(template, 2);
        world.Pool.Prewarm(template, 4);               // a top-up below what waits builds nothing
        Assert.Equal(new PoolStats(5, 0, 5, 0), world.Pool.GetStats(template));
    }
}
