using Axle.Physics;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.Players;

/// <summary>
/// A presence area: on while a collected vehicle or the avatar on foot qualifies (stands still, with
/// <see cref="stopped"/>), off only when a physics step finds it empty or it is disabled. Each step
/// evaluates what the previous step's trigger contacts collected.
/// </summary>
public sealed class AreaTrigger : Component, ITriggerHandler
{
    public bool stopped = true;
    public bool vehicle = true;
    public bool player = true;
    public SceneObject? view;
    public string tutorialTrigger = "";
    public bool used;
    public bool invisible;

    /// <summary>Invoked on every change of state with the new state.</summary>
    public event Action<bool>? onChangeState;

    public readonly List<Component> inside = new();

    private bool _state;

    public bool state
    {
        get => _state;
        set
        {
            if (_state == value) return;
            _state = value;
            if (value) TutorialManager.instance?.set(tutorialTrigger);
            onChangeState?.Invoke(value);
        }
    }

    /// <summary>Appends <paramref name="name"/> to the name of the tutorial marker below the area.</summary>
    public void build(string name)
    {
        var marker = Transform.FindDeep(TutorialMarkerName);
        if (marker == null) return;
        marker.SceneObject.Name += name;
        var tutorial = marker.SceneObject.GetComponent<TutorialObject>();
        if (tutorial != null) tutorial.name = marker.SceneObject.Name;
    }

    /// <summary>Name of the child that tutorial steps address.</summary>
    public const string TutorialMarkerName = "TutorialObject";

    public void OnTriggerEnter(Collider other) => collect(other);

    public void OnTriggerStay(Collider other) => collect(other);

    public void OnTriggerExit(Collider other)
    {
    }

    private void collect(Collider other)
    {
        if (!IsActiveAndEnabled) return;
        if (vehicle)
        {
            var v = PlayerVehicles.vehicleOf(other);
            if (v != null) inside.Add(v);
        }
        if (player)
        {
            // Only the avatar on foot: seated or not yet placed, its body may still stand where it was saved.
            var p = other.GetComponentInParent<Player>(includeInactive: true);
            if (p != null && p.isActive()) inside.Add(p);
        }
    }

    protected override void OnPhysicsStep()
    {
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            if (!inside[i].IsAlive) inside.RemoveAt(i);
        }
        bool qualified = false;
        for (int i = 0; i < inside.Count && !qualified; i++)
        {
            var e = inside[i];
            if (vehicle)
            {
                if (!stopped) qualified = true;
                else if (e is not Player && PlayerVehicles.isStopped(e)) qualified = true;
            }
            if (player)
            {
                if (!stopped) qualified = true;
                else if (e is Player p && p.isStopped()) qualified = true;
            }
        }
        if (qualified) state = true;
        else if (inside.Count == 0) state = false;
        if (inside.Count == 0) used = false;
        inside.Clear();
    }

    protected override void OnFrame()
    {
        if (view != null && view.IsAlive && view.ActiveSelf == invisible) view.SetActive(!invisible);
    }

    protected override void OnDisabled()
    {
        inside.Clear();
        state = false;
    }
}
