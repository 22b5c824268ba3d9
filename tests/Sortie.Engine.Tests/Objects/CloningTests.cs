/*
 * Checks what EngineObject.Instantiate copies, remaps or shares when it clones a template or a
 * live object. The constructor builds a template tree with a Rig on the root, a Muzzle on the
 * child gun and a Probe on the inactive child wing, and points the rig's fields both inside and
 * outside that tree. xUnit makes a new instance of the class for each test, so a test may change
 * the tree without disturbing the others. Tests compare the clone with its source, while hooks in
 * the nested behaviours record what they could see as they ran.
 */
using System.Numerics;
using Sortie.Engine.Hosting;
using Sortie.Engine.Objects;

namespace Sortie.Engine.Tests.Objects;

public class CloningTests
{
    /// <summary>
    /// Field initializers run from top to bottom before the constructor body, so the host exists
    /// before the first GameObject is made.
    /// </summary>
    private readonly EngineHost _host = new();
    private readonly GameObject _outside;
    private readonly GameObject _otherTemplate = GameObject.CreateTemplate("other");
    private readonly Config _config = new() { Name = "config" };
    private readonly GameObject _template;
    private readonly Rig _rig;
    private readonly Muzzle _muzzle;
    /// <summary>
    /// The template's own probe, not a clone's; tests use it to wake the wing and to show that its
    /// journal stays empty.
    /// </summary>
    private readonly Probe _wingProbe;

    public CloningTests()
    {
        _outside = new GameObject("outside");
        _template = GameObject.CreateTemplate("plane");
        _rig = _template.AddComponent<Rig>();
        var gun = new GameObject("gun", _template.Transform);
        // A non-zero pose, so a clone that lost its local position would be noticed.
        gun.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        _muzzle = gun.AddComponent<Muzzle>();
        var wing = new GameObject("wing", _template.Transform);
        _wingProbe = wing.AddComponent<Probe>();
        // Tests that need running wing probes must activate this object again before they clone.
        wing.SetActive(false);

        // The inner record has a different level, 4 against 3, and ends the nesting with null, so
        // the copy has to go down two levels and stop.
        var settings = new Settings(3, new List<int> { 1, 2 }, new Settings(4, new List<int>(), null));
        _rig.Self = _rig;
        _rig.Muzzle = _muzzle;
        _rig.Gun = gun;
        _rig.GunTransform = gun.Transform;
        _rig.Outside = _outside;
        _rig.Config = _config;
        _rig.OtherTemplate = _otherTemplate;
        // The same muzzle twice, so that both entries have to map to one cloned muzzle.
        _rig.Muzzles = new List<Muzzle> { _muzzle, _muzzle };
        // Mixes the cases in one array: index 0 is a component inside the tree, index 1 an object
        // outside it, index 2 a GameObject inside it.
        _rig.Mixed = new EngineObject[] { _muzzle, _outside, gun };
        _rig.Numbers = new List<int> { 7, 8 };
        // One instance goes into two fields; the clone must hold one copy in both, not two equal
        // copies.
        _rig.Settings = settings;
        _rig.SameSettings = settings;
        _rig.Plain = new PlainData { Weight = 2.5f, Tags = new[] { "a" } };
        _rig.Value = 42;
        _rig.Offset = new Vector3(1f, 2f, 3f);
        // The callback, the event handler and Scratch get non-default values here, so null and 0
        // on the clone can only mean that they were not copied.
        _rig.Callback = () => { };
        _rig.Fired += () => { };
        _rig.Scratch = 9;
        // Closes a loop from rig to muzzle and back, which a copy that simply followed references
        // would never finish.
        _muzzle.Owner = _rig;
    }

    [Fact]
    public void References_inside_the_template_are_remapped_to_the_clone()
    {
        // Passing a component clones the whole object tree around it and returns the matching
        // component of the clone, which is why the gun can be reached from the result.
        var clone = EngineObject.Instantiate(_rig);

        Assert.NotSame(_rig, clone);
        Assert.Same(clone, clone.Self);
        Assert.NotSame(_muzzle, clone.Muzzle);
        Assert.Same(clone.Transform, clone.Muzzle!.Transform.Parent);
        Assert.Same(clone, clone.Muzzle.Owner);
        Assert.Same(clone.Muzzle.GameObject, clone.Gun);
        Assert.Same(clone.Muzzle.Transform, clone.GunTransform);
        Assert.Equal(new Vector3(0f, 1f, 2f), clone.GunTransform!.LocalPosition);
    }

    [Fact]
    public void Outside_objects_assets_and_templates_are_shared()
    {
        var clone = EngineObject.Instantiate(_rig);

        Assert.Same(_outside, clone.Outside);
        Assert.Same(_config, clone.Config);
        Assert.Same(_otherTemplate, clone.OtherTemplate);
    }

    [Fact]
    public void Lists_and_arrays_are_new_containers_with_mapped_elements()
    {
        var clone = EngineObject.Instantiate(_rig);

        Assert.NotSame(_rig.Muzzles, clone.Muzzles);
        // The containers differ, yet their two entries are the clone's single muzzle.
        Assert.Equal(new[] { clone.Muzzle, clone.Muzzle }, clone.Muzzles);
        Assert.NotSame(_rig.Mixed, clone.Mixed);
        Assert.Same(clone.Muzzle, clone.Mixed![0]);
        Assert.Same(_outside, clone.Mixed[1]);
        Assert.Same(clone.Gun, clone.Mixed[2]);
        Assert.NotSame(_rig.Numbers, clone.Numbers);
        Assert.Equal(new[] { 7, 8 }, clone.Numbers);
    }

    [Fact]
    public void Records_are_deep_copied_once_and_keep_their_sharing()
    {
        var clone = EngineObject.Instantiate(_rig);

        // Identity is checked because records compare by value, so an equality check would not
        // tell whether an instance is shared.
        Assert.NotSame(_rig.Settings, clone.Settings);
        Assert.Same(clone.Settings, clone.SameSettings);
        Assert.Equal(3, clone.Settings!.Level);
        Assert.NotSame(_rig.Settings!.Values, clone.Settings.Values);
        Assert.Equal(new[] { 1, 2 }, clone.Settings.Values);
        Assert.NotSame(_rig.Settings.Inner, clone.Settings.Inner);
        Assert.Equal(4, clone.Settings.Inner!.Level);

        Assert.NotSame(_rig.Plain, clone.Plain);
        Assert.Equal(2.5f, clone.Plain!.Weight);
        Assert.NotSame(_rig.Plain!.Tags, clone.Plain.Tags);
        Assert.Equal(new[] { "a" }, clone.Plain.Tags);
    }

    [Fact]
    public void Values_are_copied_while_delegates_events_and_non_serialized_fields_are_not()
    {
        var clone = EngineObject.Instantiate(_rig);

        Assert.Equal(42, clone.Value);
        Assert.Equal(new Vector3(1f, 2f, 3f), clone.Offset);
        Assert.Null(clone.Callback);
        Assert.False(clone.HasFiredHandlers);
        Assert.Equal(0, clone.Scratch);
    }

    [Fact]
    public void Creation_hooks_see_the_copied_fields_and_the_remapped_references()
    {
        var clone = EngineObject.Instantiate(_rig);

        // The hook stored this from Value: 42 means the fields were filled before OnCreate ran,
        // and 0 would mean it ran too early.
        Assert.Equal(42, clone.ValueSeenInCreate);
        Assert.True(clone.MuzzleWasOwnInCreate);
        // 1 means that Owner was already the clone's own rig, -1 that it was missing or foreign,
        // and 0 that the hook did not run.
        Assert.Equal(1, clone.Muzzle!.OwnerSeenInCreate);
    }

    [Fact]
    public void An_inactive_part_stays_inactive_and_gets_no_creation_hook_until_activated()
    {
        var clone = EngineObject.Instantiate(_template);
        var wing = clone.Transform.Find("wing")!.GameObject;
        var probe = wing.GetComponent<Probe>()!;

        Assert.False(wing.ActiveSelf);
        Assert.Empty(probe.Journal);
        // A whole frame passes to show that the loop does not create the inactive part later by
        // itself.
        _host.Step();
        Assert.Empty(probe.Journal);

        // Activation runs both hooks inside the call, as no step follows before the journal is
        // read.
        wing.SetActive(true);
        Assert.Equal(new[] { "probe.create", "probe.enable" }, probe.Journal);
    }

    [Fact]
    public void A_disabled_behaviour_is_created_but_not_enabled()
    {
        // The object is made active first, so the disabled flag is the only thing left that can
        // hold back the enable hook.
        _wingProbe.GameObject.SetActive(true);
        _wingProbe.Enabled = false;

        var probe = EngineObject.Instantiate(_wingProbe);
        _host.Step();

        Assert.False(probe.Enabled);
        Assert.Equal(new[] { "probe.create" }, probe.Journal);
    }

    [Fact]
    public void Template_behaviours_never_run_and_the_clone_joins_the_active_scene_or_its_parents()
    {
        // Without this the wing would be inactive in the clones as well, and the template's empty
        // journal would prove nothing.
        _wingProbe.GameObject.SetActive(true);
        var holder = new GameObject("holder");

        // The two overloads differ in placement: this one takes a world pose and makes a root of
        // the active scene, the next one joins the scene of the given parent.
        var atRoot = EngineObject.Instantiate(_template, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var underHolder = EngineObject.Instantiate(_template, holder.Transform);
        _host.Step(2);

        Assert.Empty(_wingProbe.Journal);
        Assert.Null(_template.Scene);
        Assert.Contains(atRoot, _host.Loop.Scenes.ActiveScene.RootObjects);
        Assert.Equal(new Vector3(5f, 0f, 0f), atRoot.Transform.Position);
        Assert.Same(holder.Transform, underHolder.Transform.Parent);
        Assert.Same(holder.Scene, underHolder.Scene);
        Assert.Contains("probe.frame", atRoot.GetComponentInChildren<Probe>()!.Journal);
    }

    [Fact]
    public void A_live_object_can_be_cloned_too()
    {
        var live = EngineObject.Instantiate(_template);
        // Differs from the template's 42, so a 5 in the copy must come from the live object.
        live.GetComponent<Rig>()!.Value = 5;

        var copy = EngineObject.Instantiate(live);

        Assert.Equal(5, copy.GetComponent<Rig>()!.Value);
        Assert.Same(copy.GetComponent<Rig>(), copy.GetComponent<Rig>()!.Self);
    }

    [Fact]
    public void Instantiating_inside_a_creation_hook_finishes_that_clone_before_returning()
    {
        var inner = GameObject.CreateTemplate("inner");
        inner.AddComponent<Probe>().Label = "inner";
        var outer = GameObject.CreateTemplate("outer");
        var spawner = outer.AddComponent<SpawnOnCreate>();
        spawner.Template = inner;
        outer.AddComponent<Probe>().Label = "outer";
        var journal = new List<string>();
        // The journal is static, so it needs a fresh list before Instantiate triggers the hook.
        SpawnOnCreate.Journal = journal;

        var clone = EngineObject.Instantiate(outer);
        // The outer probe's entries are appended only now, so their place after spawner.enable
        // comes from this call and not from the order in which the hooks ran. What the list does
        // prove is that inner.create and inner.enable came before spawner.create.end.
        journal.AddRange(clone.GetComponent<Probe>()!.Journal);

        Assert.Equal(new[] { "spawner.create.begin", "inner.create", "inner.enable", "spawner.create.end", "spawner.enable", "outer.create", "outer.enable" },
            journal);
    }

    [Fact]
    public void The_copy_plan_is_worked_out_once_per_type()
    {
        // Getting the same instance back shows that the plan is kept per type.
        Assert.Same(ClonePlan.For(typeof(Rig)), ClonePlan.For(typeof(Rig)));
        Assert.NotSame(ClonePlan.For(typeof(Rig)), ClonePlan.For(typeof(Muzzle)));
    }

    [Fact]
    public void Destroyed_objects_cannot_be_cloned()
    {
        var live = new GameObject("live");
        EngineObject.Destroy(live);
        // Destroy only takes effect at the end of a frame; without this step the object would
        // still be alive when it is cloned.
        _host.Step();

        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(live));
    }

    public sealed class Config : Asset
    {
    }

    /// <summary>
    /// Carries no [Serializable] attribute, unlike PlainData, and is still expected to be deep
    /// copied.
    /// </summary>
    public sealed record Settings(int Level, List<int> Values, Settings? Inner);

    [Serializable]
    public sealed class PlainData
    {
        public float Weight;
        public string[] Tags = Array.Empty<string>();
    }

    /// <summary>
    /// Holds one field for each kind of value the cloner treats differently; a new rule for copying
    /// needs a field here and a value in the constructor.
    /// </summary>
    public sealed class Rig : Behaviour
    {
        public Rig? Self;
        public Muzzle? Muzzle;
        public GameObject? Gun;
        public Transform? GunTransform;
        public GameObject? Outside;
        public Config? Config;
        public GameObject? OtherTemplate;
        public List<Muzzle>? Muzzles;
        public EngineObject[]? Mixed;
        public List<int>? Numbers;
        public Settings? Settings;
        public Settings? SameSettings;
        public PlainData? Plain;
        public int Value;
        public Vector3 Offset;
        public Action? Callback;
        [NonSerialized] public int Scratch;
        public int ValueSeenInCreate;
        public bool MuzzleWasOwnInCreate;

        public event Action? Fired;

        /// <summary>
        /// An event can be compared with null only inside its declaring type, so the test needs
        /// this property.
        /// </summary>
        public bool HasFiredHandlers => Fired is not null;

        protected internal override void OnCreate()
        {
            ValueSeenInCreate = Value;
            MuzzleWasOwnInCreate = Muzzle is not null && ReferenceEquals(Muzzle.Transform.Parent, Transform);
        }
    }

    public sealed class Muzzle : Behaviour
    {
        public Rig? Owner;
        public int OwnerSeenInCreate;

        /// <summary>
        /// Relies on the muzzle sitting on a child object, since the parent is dereferenced without
        /// a check.
        /// </summary>
        protected internal override void OnCreate()
        {
            OwnerSeenInCreate = Owner is not null && ReferenceEquals(Owner.GameObject, Transform.Parent!.GameObject) ? 1 : -1;
        }
    }

    public sealed class SpawnOnCreate : Behaviour
    {
        /// <summary>
        /// Static because a list in an instance field would be copied into a new container for the
        /// clone, and the test would not see what the clone's hook wrote.
        /// </summary>
        public static List<string> Journal = new();
        public GameObject? Template;

        /// <summary>
        /// Clones from within a running clone and reads the inner probe's journal at once, so it
        /// holds only the hooks that ran before Instantiate returned. Template must be set and must
        /// carry a Probe.
        /// </summary>
        protected internal override void OnCreate()
        {
            Journal.Add("spawner.create.begin");
            var spawned = Instantiate(Template!);
            Journal.AddRange(spawned.GetComponent<Probe>()!.Journal);
            Journal.Add("spawner.create.end");
        }

        protected internal override void OnEnable() => Journal.Add("spawner.enable");
    }
}
