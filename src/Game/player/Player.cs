using System.Numerics;
using Axle.Animation;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Players;

/// <summary>
/// The player's avatar. On foot it walks with a rigid body whose velocity is set by hand every physics
/// step, its feet kept on a smoothed ground height; seated, its pose is glued to the vehicle's seat.
/// It owns the two on-foot camera views, chooses the shown gender and skins, and keeps its pose, gender
/// and skins in the profile.
/// </summary>
public sealed partial class Player : SaveLoadObject
{
    public static Player? instance;

    /// <summary>The visible figure.</summary>
    public SceneObject? view;
    public float speed = 1f;
    public float smooth = 10f;
    public Vector3 sitOffset;
    public CapsuleCollider? collider;
    public Animator? anim;
    public float animRefSpeed = 1f;
    public CameraBase?[] cameras = [];
    public CameraExternScript? viewCamera;
    private int _cameraMode;
    private List<PlayerGender>? _genders;
    private PlayerGenderType _gender = PlayerGenderType.Male;
    public int saveMask = 1;
    private PlayerViewMode _viewMode = PlayerViewMode.Show;
    public int layers;
    public Vector3 smoothSpeed;
    public Rigidbody? body;
    public Vector3 dir;
    public float step;
    public Vector3 groundPos;
    public Vector3 gravity;
    public Rigidbody? ground;
    public bool active = true;
    /// <summary>The vehicle the player sits in; null on foot.</summary>
    public Axle.Scene.Component? vehicle;
    public Axle.Scene.Component? lastVehicle;
    public bool superSpeed;

    private Transform? seat;

    public int cameraMode
    {
        get => _cameraMode;
        set
        {
            _cameraMode = value;
            updateCamera();
        }
    }

    /// <summary>The gender variants below the avatar, inactive ones included; found once.</summary>
    public List<PlayerGender> genders => _genders ??= SceneObject.GetComponentsInChildren<PlayerGender>(includeInactive: true);

    /// <summary>Shows the matching variant and resets every slot of every variant to its first choice.</summary>
    public PlayerGenderType gender
    {
        get => _gender;
        set
        {
            _gender = value;
            var list = genders;
            PlayerGender.showOnly(list, value);
            for (int i = 0; i < list.Count; i++)
            {
                var skins = list[i].skins;
                for (int k = 0; k < skins.Count; k++) skins[k].actual = 0;
            }
        }
    }

    /// <summary>Hides the slots the current camera view should not see.</summary>
    public PlayerViewMode viewMode
    {
        get => _viewMode;
        set
        {
            _viewMode = value;
            var list = genders;
            for (int i = 0; i < list.Count; i++)
            {
                var skins = list[i].skins;
                for (int k = 0; k < skins.Count; k++)
                {
                    var s = skins[k];
                    s.hide = s.hideIntern ? value is PlayerViewMode.HideHead or PlayerViewMode.HideAll : value == PlayerViewMode.HideAll;
                }
            }
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnEnabled() => body = GetComponent<Rigidbody>();

    protected override void OnStart()
    {
        body = GetComponent<Rigidbody>();
        // Shapes on "IgnoreBlock" (tree crowns) stop only the camera: the feet never stand on them.
        layers = ~Layers.GetMask("Entity", "IgnoreBlock");
        if (body != null) body.MaxAngularVelocity = 0f;
        if (collider != null)
        {
            collider.GetWorldBounds(out var min, out _);
            step = min.Y - Transform.Position.Y;
        }
        saveMask = 0;
        _wakeup();
        active = false;
        hide();
        base.OnStart();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (instance == this) instance = null;
    }

    /// <summary>Makes the current on-foot view the rig's view, while on foot.</summary>
    public void updateCamera()
    {
        if (!active) return;
        if ((uint)_cameraMode >= (uint)cameras.Length) return;
        var c = cameras[_cameraMode];
        if (c == null || !c.IsAlive) return;
        c.SceneObject.SetActive(true);
        c.reset();
    }

    /// <summary>Sits down in <paramref name="v"/> in the next frame.</summary>
    public void sit(Axle.Scene.Component v) => vehicle = v;

    /// <summary>Stands up in the next frame.</summary>
    public void wakeup() => vehicle = null;

    /// <summary>Stands up at once.</summary>
    public void enable()
    {
        vehicle = null;
        _wakeup();
    }

    public void disable()
    {
        active = false;
        hide();
    }

    public void show() => view?.SetActive(true);

    public void hide() => view?.SetActive(false);

    public bool isActive() => active;

    /// <summary>No walking input (not the actual velocity).</summary>
    public bool isStopped() => dir.LengthSquared() < 1e-10f;

    public Vector3 getSpeed() => body != null ? body.Velocity : Vector3.Zero;

    public Quaternion getRotation() => Transform.Rotation;

    private static Quaternion facing(Vector3 forward)
    {
        Vector3 f = forward with { Y = 0f };
        return f.LengthSquared() > 1e-10f ? Rotation.LookRotation(Vector3.Normalize(f), Vector3.UnitY) : Quaternion.Identity;
    }

    /// <summary>Turns the body toward looking along <paramref name="forward"/> (flattened) by the blend <paramref name="t"/>.</summary>
    public void rotate(Vector3 forward, float t)
    {
        if (forward with { Y = 0f } == Vector3.Zero) return;
        var r = Rotation.Slerp(Transform.Rotation, facing(forward), t);
        if (body != null && body.IsKinematic) body.MoveRotation(r);
        else Transform.Rotation = r;
    }

    /// <summary>Turns at once, scene pose and body together.</summary>
    public void setRotation(Vector3 forward, float t)
    {
        if (forward with { Y = 0f } == Vector3.Zero) return;
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, facing(forward), t);
    }

    public PlayerGender? getGender() => PlayerGender.find(genders, _gender);

    /// <summary>Begins play once the world and the player's vehicles are loaded.</summary>
    public void start()
    {
        saveMask = 1;
        vehicle = null;
        _wakeup();
        var spawn = PlayerSpawn.find();
        Vector3 spawnPos = spawn?.Position ?? Vector3.Zero;
        Quaternion spawnRot = spawn?.Rotation ?? Quaternion.Identity;
        var world = EditorWorld_v2.instance;
        Vector3 pos;
        Quaternion rot;
        if (Axle.IO.Preferences.GetInt("ProcessNewMapPlayer", 0) == 1)
        {
            pos = spawnPos + Vector3.UnitY;
            rot = spawnRot;
            Axle.IO.Preferences.SetInt("ProcessNewMapPlayer", 0);
        }
        else
        {
            var p = Profiles.getInstance()?.profile;
            Vector3 stored = p?.getVector3("Player_pos", toWorld(world, spawnPos)) ?? toWorld(world, spawnPos);
            rot = p?.getQuaternion("Player_rot", spawnRot) ?? spawnRot;
            if (MapBounds.checkPose(stored, rot) is { } damage)
            {
                Log.Error("Stored player pose cannot be used (" + damage + "); the player starts at the spawn");
                stored = toWorld(world, spawnPos);
                rot = spawnRot;
            }
            pos = toLocal(world, stored) + Vector3.UnitY;
            if (MathF.Abs(rot.Length() - 1f) > 1e-3f) rot = Quaternion.Normalize(rot);
        }
        Transform.SetPositionAndRotation(pos, rot);
        if ((uint)_cameraMode < (uint)cameras.Length) cameras[_cameraMode]?.reset();
        PlayerVehicles.sitActualVehicle();
        groundPos = toWorld(world, Transform.Position);
        ground = null;
        gravity = Vector3.Zero;
        Log.Info("Load Player " + Transform.Position);
    }

    protected override void OnFrame()
    {
        if (vehicle != lastVehicle)
        {
            Log.Info("Player vehicle: " + (vehicle.Alive() ? vehicle!.Name : "none"));
            if (vehicle == null) _wakeup();
            else _sit();
            lastVehicle = vehicle;
        }
        if (vehicle != null && vehicle.IsAlive)
        {
            var s = seat != null && seat.SceneObject.IsAlive ? seat : seat = PlayerVehicles.sitPos(vehicle);
            if (s != null) Transform.SetPositionAndRotation(s.TransformPoint(sitOffset), s.Rotation);
        }
        if (!active) return;
        if (PlayerControls.GetButtonDown("SuperSpeed")) superSpeed = !superSpeed;
        if (PlayerControls.GetButtonDown("Camera")) cameraMode = _cameraMode == 1 ? 0 : 1;
        if (PlayerControls.GetButtonDown("Sit"))
        {
            Log.Info("Sit");
            PlayerVehicles.sitActualVehicle();
        }
    }

    private void _sit()
    {
        active = false;
        seat = vehicle != null ? PlayerVehicles.sitPos(vehicle) : null;
        if (body != null)
        {
            body.IsKinematic = true;
            body.DetectCollisions = false;
        }
        anim?.Play("Sit");
        updateCamera();
    }

    private void _wakeup()
    {
        active = true;
        seat = null;
        if (body != null)
        {
            body.IsKinematic = false;
            body.DetectCollisions = true;
            body.Velocity = Vector3.Zero;
        }
        anim?.Play("Walk");
        smoothSpeed = Vector3.Zero;
        cameraMode = 0;
        MenuManager.instance?.showPlayerInput();
        show();
    }

    private static Vector3 toWorld(EditorWorld_v2? world, Vector3 p) => world != null ? world.localToWorld(p) : p;

    private static Vector3 toLocal(EditorWorld_v2? world, Vector3 p) => world != null ? world.worldToLocal(p) : p;
}
