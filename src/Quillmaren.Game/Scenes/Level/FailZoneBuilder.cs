using System.Numerics;
using Quillmaren.Game.Level;
using Quillmaren.Game.LevelData;
using Quillmaren.Game.Look;
using Quillmaren.Game.Models;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Maps;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// The places that fail the level ("Fail_Trig"): a river beside the road, a cliff edge, or a
/// closed side road that looks like a short cut. The trigger covers the water, the drop or the
/// road beyond the barrier; the look around it warns the driver off.
/// </summary>
public static class FailZoneBuilder
{
    private static readonly Color Bank = Hex("#CDBB8A");
    private static readonly Color RockFace = Hex("#8A7C6C");
    private static readonly Color Shadow = Hex("#4A423A");
    private static readonly Color Valley = Hex("#7E9E98");
    private static readonly Color Warning = Hex("#E5322B");

    public static void Build(LevelLayout layout, ReservedGround reserved)
    {
        for (var i = 0; i < layout.Data.FailZones.Count; i++)
        {
            Zone(layout, layout.Data.FailZones[i], i + 1, reserved);
        }
    }

    private static void Zone(LevelLayout layout, FailZoneSpot spot, int number, ReservedGround reserved)
    {
        var (centre, along, _) = layout.FailZoneFrame(spot);
        var zone = new GameObject($"Fail_Trig{number} ({spot.Kind})") { Tag = LevelTags.FailTrig };
        zone.Transform.Position = new Vector3(centre.X, 0f, centre.Y);

        // Facing down the road its own +X is the road's left; on the right it faces back, so that
        // +X always points away from the road and the near edge is at -Width/2.
        var yaw = MathF.Atan2(along.X, along.Y) + (spot.Spot.Side > 0f ? MathF.PI : 0f);
        zone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var size = new Vector3(spot.Width, 3f, spot.Length);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0f, 1.5f, 0f) });
        zone.AddComponent(new MinimapMarker { Color = GamePalette.Bad, Size = 12f, Shape = MarkerShape.Cross });
        zone.AddComponent(new FailZoneWords { Words = LevelWords.Failed(spot.Kind, layout.Data), Cause = System.Text.Json.JsonNamingPolicy.CamelCase.ConvertName(spot.Kind.ToString()) });
        reserved.Box(centre, along, new Vector2((spot.Length / 2f) + 2f, (spot.Width / 2f) + 2f));

        var t = zone.Transform;
        switch (spot.Kind)
        {
            case FailZoneKind.River:
                River(t, spot);
                break;
            case FailZoneKind.Cliff:
                Cliff(t, spot);
                break;
            default:
                ClosedRoad(t, spot, layout.Data.RoadWidth);
                break;
        }
    }

    private static void River(Transform zone, FailZoneSpot spot)
    {
        Flat(zone, "Bank", Bank, spot.Width + 3f, spot.Length + 3f, 0.015f);
        Flat(zone, "Water", ModelColors.Water, spot.Width, spot.Length, 0.03f);
        Flat(zone, "Ripples", ModelColors.Water.Shade(0.25f), spot.Width * 0.35f, spot.Length * 0.9f, 0.04f);
        for (var z = (-spot.Length / 2f) + 3f; z < spot.Length / 2f; z += 7f)
        {
            ModelParts.Part(zone, "Reeds", Shape.Cone, ModelColors.LeafGreen.Shade(-0.1f), new Vector3(0.5f, 1.4f, 0.5f), new Vector3((-spot.Width / 2f) - 0.6f, 0.7f, z));
        }
    }

    /// <summary>
    /// The ground cannot be cut, so the drop is painted: the rock face going down from the edge,
    /// its shadow, and the hazy valley floor far below with trees shrunk by the distance.
    /// </summary>
    private static void Cliff(Transform zone, FailZoneSpot spot)
    {
        var edge = -spot.Width / 2f;
        var face = MathF.Min(3f, spot.Width * 0.25f);
        Flat(zone, "Valley", Valley, spot.Width, spot.Length, 0.02f);
        Flat(zone, "Shadow", Shadow, face * 0.8f, spot.Length, 0.03f, edge + face + (face * 0.4f));
        Flat(zone, "Rock Face", RockFace, face, spot.Length, 0.04f, edge + (face / 2f));
        for (var z = (-spot.Length / 2f) + 4f; z < (spot.Length / 2f) - 2f; z += 9f)
        {
            var far = edge + (face * 2.2f) + (MathF.Abs(z * 0.37f) % MathF.Max(1f, spot.Width - (face * 2.6f)));
            // Far below, so not in the truck's way: no collider.
            var tree = PropModels.Build(PropKind.PineTree, zone, (int)z);
            tree.Transform.LocalPosition = new Vector3(far, 0.05f, z);
            tree.Transform.LocalScale = new Vector3(0.22f);
        }

        for (var z = (-spot.Length / 2f) + 1.5f; z < spot.Length / 2f; z += 3f)
        {
            ModelParts.Part(zone, "Edge Rock", Shape.Sphere, ModelColors.Rock.Shade(((int)z % 3) * 0.05f), new Vector3(1.6f, 0.7f, 2.2f), new Vector3(edge, 0.2f, z));
        }

        for (var z = (-spot.Length / 2f) + 4f; z < spot.Length / 2f; z += 8f)
        {
            WarningPost(zone, new Vector3(edge - 1.6f, 0f, z));
        }
    }

    private static void ClosedRoad(Transform zone, FailZoneSpot spot, float roadWidth)
    {
        // The side road starts at the main road's edge, so it reads as a turning.
        var reach = spot.Width + (spot.Spot.Offset - (roadWidth / 2f));
        Flat(zone, "Side Road", GamePalette.Road, reach, spot.Length, 0.05f, (spot.Width - reach) / 2f);
        var barrier = (-spot.Width / 2f) + 0.5f;
        for (var i = 0; i < 5; i++)
        {
            var z = (-spot.Length / 2f) + ((i + 0.5f) * spot.Length / 5f);
            ModelParts.Part(zone, "Barrier", Shape.Box, i % 2 == 0 ? Warning : Color.White, new Vector3(0.25f, 0.5f, spot.Length / 5f), new Vector3(barrier, 1f, z));
        }

        ModelParts.Part(zone, "Barrier Leg", Shape.Box, ModelColors.TrimBlack, new Vector3(0.2f, 1f, 0.2f), new Vector3(barrier, 0.5f, (-spot.Length / 2f) + 0.3f));
        ModelParts.Part(zone, "Barrier Leg", Shape.Box, ModelColors.TrimBlack, new Vector3(0.2f, 1f, 0.2f), new Vector3(barrier, 0.5f, (spot.Length / 2f) - 0.3f));
        var sign = new Vector3(barrier - 0.4f, 0f, (spot.Length / 2f) + 0.8f);
        ModelParts.Part(zone, "Sign Post", Shape.Cylinder, ModelColors.MetalGrey, new Vector3(0.12f, 2.4f, 0.12f), sign + new Vector3(0f, 1.2f, 0f));
        ModelParts.Part(zone, "No Entry", Shape.Cylinder, Warning, new Vector3(1.1f, 0.08f, 1.1f), sign + new Vector3(-0.08f, 2.6f, 0f), new Vector3(0f, 0f, 90f));
        ModelParts.Part(zone, "No Entry Bar", Shape.Box, Color.White, new Vector3(0.1f, 0.22f, 0.75f), sign + new Vector3(-0.14f, 2.6f, 0f));
    }

    private static void WarningPost(Transform zone, Vector3 at)
    {
        for (var i = 0; i < 3; i++)
        {
            ModelParts.Part(zone, "Warning Post", Shape.Box, i % 2 == 0 ? Warning : Color.White, new Vector3(0.22f, 0.4f, 0.22f), at + new Vector3(0f, 0.2f + (i * 0.4f), 0f));
        }
    }

    private static void Flat(Transform zone, string name, Color color, float width, float length, float height, float x = 0f) =>
        ModelParts.Part(zone, name, Shape.Plane, color, new Vector3(width, 1f, length), new Vector3(x, height, 0f));

    private static Color Hex(string hex) => Color.FromHex(hex) ?? Color.White;
}
