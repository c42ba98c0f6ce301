using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Content.Screens;
using Roadwright.UI;

namespace Roadwright.Content.World;

/// <summary>
/// The world marker of a permanent place: its kind's icon, name and distance over the place. The
/// places a drive heads for are always shown and kept inside the screen's edge; road furniture
/// (tolls, cameras, lights, stops) shows only near by.
/// </summary>
public static class PlaceMarkers
{
    /// <summary>Kinds shown only within <see cref="NearDistance"/> metres of the camera.</summary>
    private static readonly HashSet<string> nearOnly = new(StringComparer.Ordinal) { "toll_gate", "speed_camera", "traffic_light", "bus_stop" };
    public const float NearDistance = 250f;

    private static Axle.Rendering.Mesh? smallDot, largeDot;

    public static void Add(SceneObject root, string template)
    {
        string kind = MarkerIcons.KindOf(template);
        if (!MarkerIcons.Has(kind)) return;
        bool near = nearOnly.Contains(kind);
        // The place's dot on the GPS picture and the map (the permanent object moves "gps" children there).
        var dot = new SceneObject("gps_dot", root.Transform) { Layer = Layers.NameToLayer("GPS") };
        dot.Transform.LocalPosition = new Vector3(0f, GpsDrawing.Height + 0.1f, 0f);
        dot.Transform.LocalRotation = Rotation.Euler(90f, 0f, 0f);
        dot.AddComponent<Axle.Rendering.MeshRenderer>(r =>
        {
            r.Mesh = near ? smallDot ??= Axle.Rendering.MeshFactory.Quad(7f, 7f) : largeDot ??= Axle.Rendering.MeshFactory.Quad(14f, 14f);
            r.SharedMaterial = new Axle.Rendering.Material(Axle.Rendering.Shader.UnlitColor, "GPS " + kind) { Color = MarkerIcons.ColorOf(kind), Cull = Axle.Rendering.CullMode.Off };
            r.CastShadows = false;
        });
        var holder = new SceneObject("Marker", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0f, near ? 5f : 9f, 0f);

        var element = new SceneObject("MarkerUI", holder.Transform) { Layer = Ui.Layer }.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.SizeDelta = new Vector2(150f, 78f);
        });
        element.SceneObject.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        Ui.Create("Icon", element, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(40f, 40f)).SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = MarkerIcons.Get(kind);
            i.RaycastTarget = false;
        });
        var name = Ui.Create("Name", element, new Vector2(0.5f, 0f), new Vector2(0f, 27f), new Vector2(150f, 18f));
        UiKit.LangLabel(name, "Text", "place_" + kind, 13f, TextAnchor.MiddleCenter, UiKit.Ink);
        var distanceBox = Ui.Create("Distance", element, new Vector2(0.5f, 0f), new Vector2(0f, 9f), new Vector2(150f, 18f));
        var distance = UiKit.Label(distanceBox, "Text", "", 13f, TextAnchor.MiddleCenter, UiKit.Accent);

        var point = holder.AddComponent<UIPoint>(p =>
        {
            p.group = Hud.MarkerGroup;
            p.UI = element;
            p.clamp = !near;
            p.maxDistance = near ? NearDistance : -1f;
            p.fadeSpeed = 3f;
            // Further away first in the group's order: the nearer place is drawn on top.
            p.orderOffset = near ? 0 : 1;
        });
        element.SceneObject.AddComponent<UIPointDistance>(d =>
        {
            d.point = point;
            d.text = distance;
        });
    }
}
