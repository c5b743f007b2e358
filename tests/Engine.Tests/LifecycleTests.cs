/*
 * Covers the life of scene objects and their components: when hooks fire, how the active flag
 * passes down the tree, and how objects are found, reordered, moved and destroyed. Probe
 * components write their hook calls to a journal, and small private components capture what a hook
 * can see at the moment it runs. Each test creates its own scene, so nothing carries over between
 * them.
 */
namespace Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Hooks_follow_activation_and_destruction()
    {
        var scene = TestScene.Create();
        var journal = new List<string>();
        var obj = scene.CreateObject("o");
        var probe = obj.AddComponent(new Probe { Journal = journal });
        scene.Tick(0.01f);
        obj.SetActive(false);
        obj.SetActive(true);
        // Switching the component off and on gives the same pair of hooks as switching its object.
        // Awake and Start are not repeated by either, and Destroy goes through OnDisable before
        // OnDestroy.
        probe.Enabled = false;
        probe.Enabled = true;
        obj.Destroy();

        Assert.Equal(new[]
        {
            "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update",
            "probe.OnDisable", "probe.OnEnable", "probe.OnDisable", "probe.OnEnable",
            "probe.OnDisable", "probe.OnDestroy",
        }, journal);
        Assert.True(obj.IsDestroyed);
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_first_turns_on()
    {
        var scene = TestScene.Create();
        var journal = new List<string>();
        var obj = scene.CreateObject("o");
        obj.SetActive(false);
        // Waking is put off while the object is inactive, so even a tick leaves the journal empty.
        obj.AddComponent(new Probe { Journal = journal });
        scene.Tick(0.01f);
        Assert.Empty(journal);

        obj.SetActive(true);
        scene.Tick(0.01f);

        Assert.Equal(new[] { "probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update" }, journal);
    }

    [Fact]
    public void Template_hooks_run_after_the_whole_tree_exists()
    {
        var scene = TestScene.Create();
        var journal = new List<string>();
        // Starts at -1 so that an Awake that never ran differs from one that saw no children.
        var childCountSeenInAwake = -1;
        // Hooks are held back until the callback has returned the finished tree, so both "built"
        // entries come before the first Awake. They then run parent first, with Awake and OnEnable
        // together for each component. The root's Awake can thus count on its child being there.
        var template = scene.Resources.RegisterTemplate("Prefabs/Test", s =>
        {
            var root = s.CreateObject("Root");
            root.AddComponent(new Probe { Journal = journal, Label = "root" });
            root.AddComponent(new AwakeCounter(c => childCountSeenInAwake = c));
            journal.Add("built root");
            var child = s.CreateObject("Child", root);
            child.AddComponent(new Probe { Journal = journal, Label = "child" });
            journal.Add("built child");
            return root;
        });
        var parent = scene.CreateObject("Parent");

        var copy = scene.Instantiate(scene.Resources.LoadTemplate("Prefabs/Test")!, parent);

        Assert.Equal(new[] { "built root", "built child", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, journal);
        Assert.Equal(1, childCountSeenInAwake);
        Assert.Same(parent, copy.Parent);
        Assert.Same(template, scene.Resources.LoadTemplate("Prefabs/Test"));
        // Instantiating again runs the template's hooks a second time and adds to the journal, so
        // this must come after the journal has been compared.
        Assert.NotSame(copy, scene.Instantiate(template));
    }

    private sealed class AwakeCounter(Action<int> seen) : Component
    {
        protected override void Awake() => seen(Owner.Children.Count);
    }

    [Fact]
    public void An_inactive_parent_hides_its_subtree_but_children_keep_their_own_flag()
    {
        var scene = TestScene.Create();
        var pool = scene.CreateObject("Pool");
        var item = scene.CreateObject("Item", pool);
        var hiddenChild = scene.CreateObject("Hidden", item);
        // Sets the child's own flag, which must outlast all the changes made to its ancestors
        // below.
        hiddenChild.SetActive(false);
        var live = scene.CreateObject("Live");

        pool.SetActive(false);
        Assert.False(item.ActiveInHierarchy);
        Assert.True(item.ActiveSelf);

        // Moving the item out of the inactive pool makes it active without touching its own flag,
        // since an object is active in the hierarchy only when it and all its ancestors are on.
        // The hidden child stays off because of its own flag.
        item.SetParent(live, keepWorld: false);
        Assert.True(item.ActiveInHierarchy);
        Assert.False(hiddenChild.ActiveInHierarchy);
        Assert.False(hiddenChild.ActiveSelf);
    }

    [Fact]
    public void Enable_hooks_see_the_final_flags_of_the_whole_subtree()
    {
        var scene = TestScene.Create();
        var parent = scene.CreateObject("Parent");
        var child = scene.CreateObject("Child", parent);
        parent.SetActive(false);
        var seen = new List<bool>();
        // Added while the parent is off, so OnEnable waits for SetActive and the list gets exactly
        // one entry. The spy sits on the parent but reads the child: if flags were updated object
        // by object between hooks, it would still read false.
        parent.AddComponent(new OnEnableSpy(() => seen.Add(child.ActiveInHierarchy)));

        parent.SetActive(true);

        Assert.Equal(new[] { true }, seen);
    }

    private sealed class OnEnableSpy(Action spy) : Component
    {
        protected override void OnEnable() => spy();
    }

    [Fact]
    public void Destroy_takes_the_subtree_out_and_marks_it()
    {
        var scene = TestScene.Create();
        var journal = new List<string>();
        var root = scene.CreateObject("Root");
        var child = scene.CreateObject("Child", root);
        child.AddComponent(new Probe { Journal = journal, Label = "child" });
        var offChild = scene.CreateObject("Off", root);
        offChild.SetActive(false);
        // The object is already off when the probe is added, so the probe never wakes. A component
        // that had no Awake gets no OnDestroy either, though its object is still marked destroyed.
        offChild.AddComponent(new Probe { Journal = journal, Label = "never-awake" });

        root.Destroy();

        Assert.True(child.IsDestroyed);
        Assert.True(offChild.IsDestroyed);
        Assert.Empty(scene.Roots);
        Assert.Null(scene.Find("Child"));
        Assert.Contains("child.OnDestroy", journal);
        Assert.DoesNotContain("never-awake.OnDestroy", journal);
        // A destroyed object refuses new components with an exception instead of quietly accepting
        // them.
        Assert.Throws<InvalidOperationException>(() => child.AddComponent<Host>());
    }

    [Fact]
    public void Find_looks_by_name_and_by_path_and_sees_inactive_objects()
    {
        var scene = TestScene.Create();
        var canvas = scene.CreateObject("Canvas");
        var safe = scene.CreateObject("SafeArea", canvas);
        var layer = scene.CreateObject("EffectLayerContainer", safe);
        // Turns the layer off through its parent, so the lookups below also show that inactive
        // objects are found.
        safe.SetActive(false);

        Assert.Same(layer, scene.Find("EffectLayerContainer"));
        Assert.Same(layer, scene.Find("Canvas/SafeArea/EffectLayerContainer"));
        // A path given to an object starts at its children and leaves out its own name, while a
        // path given to the scene starts with the name of a root.
        Assert.Same(layer, canvas.Find("SafeArea/EffectLayerContainer"));
        Assert.Null(scene.Find("Canvas/Nope"));
        Assert.Equal("Canvas/SafeArea/EffectLayerContainer", layer.Path);
    }

    [Fact]
    public void Component_lookups_walk_the_tree_in_order_and_skip_inactive_unless_asked()
    {
        var scene = TestScene.Create();
        var root = scene.CreateObject("Root");
        // Created before "On", so it comes first in tree order. A default lookup returning the
        // second host therefore proves that the inactive one was skipped, not merely placed later.
        var off = scene.CreateObject("Off", root);
        var offHost = off.AddComponent<Host>();
        off.SetActive(false);
        var on = scene.CreateObject("On", root);
        var onHost = on.AddComponent<Host>();

        Assert.Same(onHost, root.GetComponentInChildren<Host>());
        Assert.Same(offHost, root.GetComponentInChildren<Host>(includeInactive: true));
        Assert.Equal(new[] { offHost, onHost }, root.GetComponentsInChildren<Host>(includeInactive: true));
        Assert.Same(onHost, scene.FindFirst<Host>());
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var scene = TestScene.Create();
        var parent = scene.CreateObject("P");
        var a = scene.CreateObject("A", parent);
        var b = scene.CreateObject("B", parent);
        var c = scene.CreateObject("C", parent);

        // The order goes from A, B, C to B, C, A, and then to C, B, A. The others keep their
        // relative order, and A still has index 2 after the second move.
        a.SetAsLastSibling();
        Assert.Equal(new[] { b, c, a }, parent.Children);
        c.SetAsFirstSibling();
        Assert.Equal(new[] { c, b, a }, parent.Children);
        Assert.Equal(2, a.SiblingIndex);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var scene = TestScene.Create();
        var a = scene.CreateObject("A");
        var b = scene.CreateObject("B", a);
        // B is already below A, so this would close a loop in the tree and cut it off from the
        // roots.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void Layers_are_a_name_table()
    {
        var scene = TestScene.Create();
        Assert.Equal(0, scene.Layers.NameToLayer("Default"));
        var map = scene.Layers.Add("ISOMap");
        // Index 0 belongs to "Default", so an added layer must get a higher one. An unknown name
        // gives -1, which cannot be mistaken for a layer.
        Assert.True(map > 0);
        Assert.Equal("ISOMap", scene.Layers.LayerToName(map));
        Assert.Equal(-1, scene.Layers.NameToLayer("Nope"));
    }
}
