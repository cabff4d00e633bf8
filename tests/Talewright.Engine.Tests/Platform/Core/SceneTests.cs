/*
 * Exercises the engine's scenes and coroutines through their public calls. Nothing advances by
 * itself: a test builds objects, attaches components, and then drives frames with Update and
 * DestroyPending. Order is checked through a shared string list, to which Recorder components
 * append as they wake, update and are destroyed, so one list shows how events of different objects
 * interleave. Tests clear that list when only later events matter.
 */
using Talewright.Engine.Platform;

namespace Talewright.Engine.Tests.Platform.Core;

public class SceneTests
{
    [Fact]
    public void Components_wake_when_added_and_update_in_creation_order_while_active()
    {
        var calls = new List<string>();
        var scene = new Scene("Order");
        var second = scene.CreateObject("second");
        var first = scene.CreateObject("first");
        second.AddComponent(new Recorder("b", calls));
        first.AddComponent(new Recorder("a", calls));
        var child = scene.CreateObject("child", first);
        child.AddComponent(new Recorder("c", calls));

        scene.Update();
        // Only first is switched off, yet its child's component falls silent too, so the second
        // update adds just "update b".
        first.Active = false;
        scene.Update();

        Assert.Equal(new[] { "awake b", "awake a", "awake c", "update b", "update a", "update c", "update b" }, calls);
        // The search begins at the object itself. With inactive ones included it finds two: "a" on
        // first and "c" on child.
        Assert.Empty(first.GetComponentsInChildren<Recorder>());
        Assert.Equal(2, first.GetComponentsInChildren<Recorder>(includeInactive: true).Count());
    }

    [Fact]
    public void Components_update_phase_by_phase_and_one_added_during_the_frame_waits_for_the_next()
    {
        var calls = new List<string>();
        var scene = new Scene("Phases");
        var holder = scene.CreateObject("holder");
        // The components are added out of phase order, so the expected list can only come from
        // sorting by phase, not from the order of adding.
        holder.AddComponent(new Recorder("audio", calls) { UpdatePhase = FramePhase.Audio });
        // "late" is added while the Components phase runs and belongs to the Audio phase, which is
        // still to come in this frame. It wakes at once but must not update yet.
        holder.AddComponent(new Recorder("other", calls) { OnUpdated = () => holder.AddComponent(new Recorder("late", calls) { UpdatePhase = FramePhase.Audio }) });
        holder.AddComponent(new Recorder("runner", calls) { UpdatePhase = FramePhase.Runner });
        holder.AddComponent(new Recorder("gestures", calls) { UpdatePhase = FramePhase.Gestures });
        calls.Clear();

        scene.Update();

        Assert.Equal(new[] { "update gestures", "update runner", "update other", "awake late", "update audio" }, calls);
    }

    [Fact]
    public void A_scene_without_a_manager_that_another_needs_fails_its_check_naming_both()
    {
        var scene = new Scene("Partial");
        scene.CreateObject("needy").AddComponent<Needy>();

        var error = Assert.Throws<InvalidOperationException>(scene.CheckNeeds);
        Assert.Equal("The scene \"Partial\" lacks managers: Needy needs Helper.", error.Message);

        scene.CreateObject("helper").AddComponent<Helper>();
        // Passes by not throwing, now that the scene holds the Helper that Needy lists.
        scene.CheckNeeds();
    }

    [Fact]
    public void Sibling_indices_follow_every_change_of_order_among_the_children()
    {
        var scene = new Scene("Siblings");
        var parent = scene.CreateObject("parent");
        var other = scene.CreateObject("other");
        var children = Enumerable.Range(0, 5).Select(i => scene.CreateObject("c" + i, parent)).ToList();
        // Starting from c0 c1 c2 c3 c4, the order becomes c3 c0 c1 c2 c4, then c3 c1 c2 c4 c0,
        // then c3 c1 c4 c0, then c3 c4 c0. Coming back, c2 goes to the end; "late" lands at 1, c4
        // moves to the front and "last" is appended.
        var moves = new Action[]
        {
            () => children[3].SetSiblingIndex(0),
            () => children[0].SetAsLastSibling(),
            () => children[2].SetParent(other),
            () => scene.DestroyImmediate(children[1]),
            () => children[2].SetParent(parent),
            () => scene.CreateObject("late", parent).SetSiblingIndex(1),
            () =>
            {
                // Two changes in one move, with no index read between them.
                children[4].SetSiblingIndex(0);
                scene.CreateObject("last", parent);
            },
        };

        foreach (var move in moves)
        {
            // Reading each index before a move means that one remembered from then would show as
            // stale in the next check. The state after the last move is checked below the loop.
            Assert.All(parent.Children, child => Assert.Equal(parent.Children.ToList().IndexOf(child), child.SiblingIndex));
            move();
        }

        Assert.Equal(new[] { "c4", "c3", "late", "c0", "c2", "last" }, parent.Children.Select(c => c.Name));
        Assert.All(parent.Children, child => Assert.Equal(parent.Children.ToList().IndexOf(child), child.SiblingIndex));
        Assert.Empty(other.Children);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_what_it_marks_in_turn()
    {
        var calls = new List<string>();
        var scene = new Scene("Destroy");
        var follower = scene.CreateObject("follower");
        follower.AddComponent(new Recorder("f", calls));
        var leader = scene.CreateObject("leader");
        // The follower is marked only while the leader is being destroyed, so DestroyPending has
        // to pick up marks made during its own run.
        leader.AddComponent(new Recorder("l", calls) { OnDestroyed = () => scene.Destroy(follower) });
        var stayer = new Recorder("s", calls);
        scene.CreateObject("stayer").AddComponent(stayer);
        // With nothing marked, this pass must leave all three objects alone.
        scene.DestroyPending();

        scene.Destroy(leader);
        Assert.False(leader.IsDestroyed);
        scene.DestroyPending();

        Assert.True(leader.IsDestroyed);
        Assert.True(follower.IsDestroyed);
        Assert.Equal(new[] { "destroy l", "destroy f" }, calls.Where(c => c.StartsWith("destroy")));
        Assert.Equal("stayer", Assert.Single(scene.Roots).Name);
        Assert.Equal([stayer], scene.ComponentList);
        calls.Clear();
        scene.Update();
        Assert.Equal(["update s"], calls);
    }

    [Fact]
    public void Objects_that_survive_a_scene_change_move_into_the_next_scene()
    {
        var calls = new List<string>();
        var old = new Scene("Old");
        var keeper = old.CreateObject("keeper");
        keeper.SurvivesSceneChange = true;
        keeper.AddComponent(new Recorder("k", calls));
        old.CreateObject("gone").AddComponent(new Recorder("g", calls));

        var next = new Scene("Next");
        // The objects that Unload hands back are given to the next scene, together with the scene
        // they came from.
        next.Adopt(old.Unload(), old);
        // Drops what waking and unloading logged, so the list shows only who still updates.
        calls.Clear();
        next.Update();

        Assert.Equal(new[] { "update k" }, calls);
        Assert.Same(next, keeper.Scene);
        Assert.Same(next, Scene.Current);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_then_waits_a_frame_or_scaled_seconds()
    {
        var steps = new List<string>();
        var routines = new Coroutines();
        routines.Start(Routine(steps));
        Assert.Equal(new[] { "start" }, steps);

        routines.Update(0.1f);
        Assert.Equal(new[] { "start", "next frame" }, steps);
        // The wait is for 0.5 seconds: 0.3 is too little, and the second 0.3 brings the total to
        // 0.6 and resumes the routine.
        routines.Update(0.3f);
        Assert.Equal(2, steps.Count);
        routines.Update(0.3f);
        Assert.Equal(new[] { "start", "next frame", "half a second later" }, steps);
    }

    private static IEnumerator<CoroutineWait?> Routine(List<string> steps)
    {
        steps.Add("start");
        yield return null;
        steps.Add("next frame");
        yield return CoroutineWait.ForSeconds(0.5f);
        steps.Add("half a second later");
    }

    /// <summary>
    /// Logs each lifecycle call under its name. The optional callbacks let a test act in the middle
    /// of a frame or of a destruction.
    /// </summary>
    private sealed class Recorder(string name, List<string> calls) : Component
    {
        public Action? OnDestroyed { get; init; }

        public Action? OnUpdated { get; set; }

        public FramePhase UpdatePhase { get; init; } = FramePhase.Components;

        public override FramePhase Phase => UpdatePhase;

        public override void Awake() => calls.Add("awake " + name);

        public override void Update()
        {
            // Logged before the callback runs, so whatever the callback causes comes later in the
            // list.
            calls.Add("update " + name);
            OnUpdated?.Invoke();
            // Cleared after one use, or a later update would repeat the callback.
            OnUpdated = null;
        }

        public override void OnDestroy()
        {
            calls.Add("destroy " + name);
            OnDestroyed?.Invoke();
        }
    }

    private sealed class Needy : Component
    {
        public override Type[] Needs => [typeof(Helper)];
    }

    private sealed class Helper : Component
    {
    }
}
