using System.Numerics;
using PocketTrials.Game.Content;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Game.Content.Horde;
using PocketTrials.Game.Content.Scenery;
using PocketTrials.Game.Scenes.Catalogue;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Scenes;

/// <summary>
/// The props a catalogue row may add to its arena: what each is called, where on the arena it may
/// stand (clear of the play), and how it is put up. None has a collider: props are looks only.
/// </summary>
public static class ArenaProps
{
    private static readonly string[] Ground = ["crate", "barrel-red", "barrel-blue", "lamp", "dumpster", "pine", "rock", "hay", "pumpkin", "snowman", "cone"];
    private static readonly string[] Chasm = ["pillar", "cloud"];

    public static IReadOnlyList<string> Names(SceneKind kind) => kind == SceneKind.Bridge ? Chasm : Ground;

    /// <summary>Where props may stand: (x, z) on the arena's ground, or (x, y) in the chasm's picture.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(SceneKind kind) => kind switch
    {
        SceneKind.MeleeA => (new(64.3f, 25.5f), new(69.7f, 39.5f)),
        SceneKind.MeleeB => (new(68.3f, 4.5f), new(73.7f, 20.5f)),
        SceneKind.HordePlaced or SceneKind.HordeSpawner => (new(40f, -45f), new(68f, 0f)),
        SceneKind.Throw => (new(-5.5f, -1f), new(5.5f, 7.5f)),
        _ => (new(-ChasmDrawScene.HalfWidth, -4.5f), new(ChasmDrawScene.HalfWidth, 3.2f)),
    };

    /// <summary>What the prop would stand in the way of, or null where it is clear.</summary>
    public static string? InTheWay(SceneKind kind, string what, Vector2 at, ThrowValues? throwValues, BridgeValues? bridge)
    {
        switch (kind)
        {
            case SceneKind.MeleeA when at.X > 65.3f && at.X < 68.7f && at.Y > 28.5f:
                return "between the camera and the fight (keep within 1.7 of the walls, or behind the thugs)";
            case SceneKind.MeleeB when at.X > 69.3f && at.X < 72.7f && at.Y > 6f && at.Y < 14.5f:
                return "between the camera and the fight (keep within 1.7 of the walls, or past the thugs)";
            case SceneKind.HordePlaced or SceneKind.HordeSpawner when MathF.Abs(at.X - HordeScenery.RoadCentreX) < HordeScenery.RoadWidth * 0.5f + 0.3f:
                return "on the trolls' road";
            case SceneKind.Throw when MathF.Abs(at.X) < ThrowArc(throwValues) && at.Y < (throwValues?.Distance ?? RooftopThrowScene.ThugDistance) + 0.8f:
                return "where the ball flies or the thug stands";
            case SceneKind.Bridge when what == "pillar" && bridge is not null && at.X > bridge.Path[0].X && at.X < bridge.Path[^1].X && at.Y > Lowest(bridge) - 0.5f:
                return "too near the dotted line (a pillar's top keeps 0.5 under the reach below it)";
            case SceneKind.Bridge when what == "pillar" && bridge is not null && (at.X <= bridge.Path[0].X || at.X >= bridge.Path[^1].X):
                return "outside the chasm (a pillar stands between the cliffs)";
            case SceneKind.Bridge when what == "cloud" && bridge is not null && at.Y < Highest(bridge) + 0.8f:
                return "too low (a cloud keeps 0.8 above the reach over the dotted line)";
            default:
                return null;
        }
    }

    private static float ThrowArc(ThrowValues? values) => MathF.Max(1.5f, (values?.Spread ?? 0.9f) + 0.6f);

    private static float Highest(BridgeValues bridge)
    {
        float high = float.NegativeInfinity;
        foreach (var p in bridge.Path)
        {
            high = MathF.Max(high, p.Y);
        }
        return high + bridge.Reach;
    }

    private static float Lowest(BridgeValues bridge)
    {
        float low = float.PositiveInfinity;
        foreach (var p in bridge.Path)
        {
            low = MathF.Min(low, p.Y);
        }
        return low - bridge.Reach;
    }

    /// <summary>Puts up the row's props on a ground whose top is <paramref name="floor"/>; trees and rocks in the field's colours where there is one.</summary>
    public static void OnGround(Scene scene, IReadOnlyList<Prop> props, float floor, FieldLook? field = null)
    {
        foreach (var prop in props)
        {
            var at = new Vector3(prop.At.X, floor, prop.At.Y);
            switch (prop.What)
            {
                case "crate": StreetProps.Crate(scene, at, prop.Yaw, 0.7f * prop.Size); break;
                case "barrel-red": Scaled(StreetProps.Barrel(scene, at, prop.Yaw, StreetProps.BarrelRed), prop.Size); break;
                case "barrel-blue": Scaled(StreetProps.Barrel(scene, at, prop.Yaw, StreetProps.BarrelBlue), prop.Size); break;
                case "lamp": Scaled(StreetProps.StreetLamp(scene, at, prop.Yaw), prop.Size); break;
                case "dumpster": Scaled(StreetProps.Dumpster(scene, at, prop.Yaw), prop.Size); break;
                case "pine": HordeScenery.PineTree(Parts.Place(scene, "Pine", at, prop.Yaw), "Tree", Vector3.Zero, prop.Size, field); break;
                case "rock": FieldProps.Rock(scene, at, prop.Yaw, prop.Size, field?.Rock, field?.RockDark); break;
                case "hay": FieldProps.HayBale(scene, at, prop.Yaw, prop.Size); break;
                case "pumpkin": FieldProps.PumpkinPile(scene, at, prop.Yaw, prop.Size); break;
                case "snowman": FieldProps.Snowman(scene, at, prop.Yaw, prop.Size); break;
                case "cone": FieldProps.Cone(scene, at, prop.Yaw, prop.Size); break;
            }
        }
    }

    /// <summary>Puts up the chasm's props: rock pillars rising from the river to their top, clouds behind.</summary>
    public static void InChasm(Scene scene, IReadOnlyList<Prop> props, Color rock, Color cloud)
    {
        foreach (var prop in props)
        {
            if (prop.What == "pillar")
            {
                float bottom = -5f;
                float width = 0.55f * prop.Size;
                ChasmDrawScene.Block(scene, "Pillar", new Vector3(prop.At.X, (bottom + prop.At.Y) * 0.5f, 2.5f), new Vector3(width, prop.At.Y - bottom, 1f), rock);
                ChasmDrawScene.Block(scene, "Pillar Cap", new Vector3(prop.At.X, prop.At.Y, 2.4f), new Vector3(width * 1.2f, 0.14f, 1f), Color.Lerp(rock, Palette.Paper, 0.25f));
            }
            else
            {
                var puff = Parts.Place(scene, "Cloud", new Vector3(prop.At.X, prop.At.Y, 5f), 0f);
                puff.Transform.LocalScale = new Vector3(prop.Size);
                Parts.Ellipsoid(puff, "Middle", Vector3.Zero, new Vector3(1.1f, 0.55f, 0.2f), cloud);
                Parts.Ellipsoid(puff, "Left", new Vector3(-0.5f, -0.08f, 0.05f), new Vector3(0.7f, 0.4f, 0.2f), cloud);
                Parts.Ellipsoid(puff, "Right", new Vector3(0.5f, -0.1f, 0.05f), new Vector3(0.6f, 0.35f, 0.2f), cloud);
            }
        }
    }

    private static void Scaled(Entity prop, float size)
    {
        if (size != 1f)
        {
            prop.Transform.LocalScale = new Vector3(size);
        }
    }
}
