using System.Numerics;
using Quillmaren.Game.LevelData;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using Quillmaren.Platform.Simulation;

namespace Quillmaren.Game.Scenes.Level;

/// <summary>
/// The edge of the level's world: a chain of hills in the haze on both sides of the whole road
/// (rolling hills, highland ridges, desert mesas, snowy peaks), so the ground never runs on
/// flat to the sky. They stand well off the road and are solid, like any hill.
/// </summary>
public static class HorizonBuilder
{
    private const float Every = 60f;
    private const float NearFromRoad = 125f;
    private const float Spread = 90f;

    public static void Build(LevelLayout layout)
    {
        var holder = new GameObject("Hills").Transform;
        var data = layout.Data;
        var road = layout.Road;
        var theme = data.Theme;
        var color = LevelLook.Hills(theme);
        var random = new Random((data.Number * 6151) + 11);
        var number = 0;
        for (var along = -NearFromRoad; along < road.Length + NearFromRoad; along += Every)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var pose = road.PoseAt(Math.Clamp(along, 0f, road.Length));
                var beyond = along < 0f ? along : MathF.Max(0f, along - road.Length);
                var across = side * (NearFromRoad + (random.NextSingle() * Spread));
                var point = pose.Place(across, beyond + (random.NextSingle() * Every));
                if (road.DistanceFrom(point) < NearFromRoad - 10f)
                {
                    continue;
                }

                Hill(holder, theme, new Vector3(point.X, 0f, point.Y), 60f + (random.NextSingle() * 70f), 0.7f + (random.NextSingle() * 0.6f), color.Shade((random.NextSingle() - 0.5f) * 0.12f), number++);
            }
        }
    }

    private static void Hill(Transform holder, LevelTheme theme, Vector3 at, float width, float rise, Color color, int number)
    {
        var hill = new GameObject($"Hill{number}", holder);
        hill.Transform.Position = at;
        hill.Transform.SetLocalEuler(0f, number * 47f, 0f);
        hill.AddComponent(new SphereCollider { Radius = width * 0.4f });
        var t = hill.Transform;
        switch (theme)
        {
            case LevelTheme.Desert:
                // A mesa: steep red sides and a flat top with a paler cap.
                Models.ModelParts.Part(t, "Mesa", Shape.Cylinder, color, new Vector3(width * 0.7f, 30f * rise, width * 0.55f), new Vector3(0f, 15f * rise, 0f));
                Models.ModelParts.Part(t, "Mesa Cap", Shape.Cylinder, color.Shade(0.15f), new Vector3(width * 0.72f, 3f, width * 0.57f), new Vector3(0f, 30f * rise, 0f));
                break;
            case LevelTheme.Snow or LevelTheme.Highland:
                // A peak over a broad shoulder; in the snow the peak is white, on the moors grey rock.
                Models.ModelParts.Part(t, "Shoulder", Shape.Sphere, color, new Vector3(width, 36f * rise, width * 0.8f), Vector3.Zero);
                var peak = theme == LevelTheme.Snow ? Color.White : Models.ModelColors.Rock;
                Models.ModelParts.Part(t, "Peak", Shape.Cone, peak, new Vector3(width * 0.6f, 60f * rise, width * 0.6f), new Vector3(width * 0.1f, 30f * rise, 0f));
                break;
            default:
                Models.ModelParts.Part(t, "Hill", Shape.Sphere, color, new Vector3(width, 34f * rise, width * 0.85f), Vector3.Zero);
                Models.ModelParts.Part(t, "Knoll", Shape.Sphere, color.Shade(0.06f), new Vector3(width * 0.6f, 24f * rise, width * 0.5f), new Vector3(width * 0.3f, 0f, width * 0.15f));
                break;
        }
    }
}
