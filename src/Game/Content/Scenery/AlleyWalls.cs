using System.Numerics;
using PocketTrials.Game.Content.Actors;
using PocketTrials.Platform.Core;
using PocketTrials.Platform.Rendering;
using PocketTrials.Platform.Scenes;

namespace PocketTrials.Game.Content.Scenery;

/// <summary>
/// The two side walls of an alley: a row of building fronts per side, brick red and beige in turn,
/// each with a cornice along its top and dark windows with light sills on the side facing the alley.
/// </summary>
public static class AlleyWalls
{
    public static readonly Color Brick = Color.FromHex("#C4553F");
    public static readonly Color Beige = Color.FromHex("#E8CFA2");
    public static readonly Color Cornice = Color.FromHex("#F5EBDD");
    public static readonly Color Window = Color.FromHex("#2A3356");
    public static readonly Color LitWindow = Color.FromHex("#FFD76A");
    public static readonly Color Sill = Color.FromHex("#F5EBDD");

    private const float Thickness = 0.5f;
    private const float FrontLength = 7.5f;

    /// <summary>
    /// Walls along +z from <paramref name="start"/> (near end, centre line, ground level) for
    /// <paramref name="length"/>, their inner faces <paramref name="width"/> apart.
    /// </summary>
    public static Entity Build(Scene scene, Vector3 start, float length, float width, Entity? parent = null, AlleyLook? look = null)
    {
        var (brickColor, beigeColor) = look is null ? (Brick, Beige) : (look.Brick, look.Beige);
        var root = Parts.Place(scene, "Walls", start, 0f, parent);
        int fronts = Math.Max(1, (int)MathF.Ceiling(length / FrontLength));
        float each = length / fronts;
        foreach (var (side, sign) in new[] { ("L", -1f), ("R", 1f) })
        {
            for (int i = 0; i < fronts; i++)
            {
                // Alternate colour and height along a side, and offset the other side by one, so the street looks built up over time.
                bool brick = (i + (sign > 0f ? 1 : 0)) % 2 == 0;
                float height = brick ? 4.4f : 3.6f;
                var front = Parts.Place(scene, $"Wall{side}{i}", new Vector3(sign * (width * 0.5f + Thickness * 0.5f), 0f, each * (i + 0.5f)), 0f, root);
                Parts.Box(front, "Front", new Vector3(0f, height * 0.5f, 0f), new Vector3(Thickness, height, each), brick ? brickColor : beigeColor);
                Parts.Box(front, "Cornice", new Vector3(-sign * 0.06f, height + 0.06f, 0f), new Vector3(Thickness + 0.12f, 0.16f, each + 0.04f), Cornice);
                Windows(front, -sign, each, height, lit: i == 1, look);
            }
        }
        return root;
    }

    /// <summary>Two windows on the face towards the alley (<paramref name="inward"/> is that face's x direction).</summary>
    private static void Windows(Entity front, float inward, float each, float height, bool lit, AlleyLook? look)
    {
        var (dark, glow) = look is null ? (Window, LitWindow) : (look.Window, look.LitWindow);
        float face = inward * (Thickness * 0.5f + 0.01f);
        float y = height > 4f ? 2.7f : 2.2f;
        for (int w = 0; w < 2; w++)
        {
            float z = each * (w == 0 ? -0.22f : 0.22f);
            Parts.Box(front, $"Window{w}", new Vector3(face, y, z), new Vector3(0.04f, 1.0f, 0.8f), lit && w == 1 ? glow : dark);
            Parts.Box(front, $"Sill{w}", new Vector3(face + inward * 0.04f, y - 0.55f, z), new Vector3(0.1f, 0.08f, 0.95f), Sill);
        }
    }
}
