using System.Numerics;
using Fourteen.Engine;

namespace Fourteen.Game.Parking;

/// <summary>
/// Builds the surroundings of a lot: grass, a road on every side that runs off screen both ways,
/// the lot's paved bays, an exit arrow at each open side's bay and a fence along each closed side.
/// </summary>
public static class LotBuilder
{
    /// <summary>Road strips reach this far past the lot, well beyond any framing.</summary>
    const float reach = 30f;
    const float grassTile = 2f;

    /// <param name="ground">Art of the ground tile round the lot: the environment skin's look.</param>
    public static GameObject Build(Valet_Level level, string ground = "parking/grass")
    {
        var root = new GameObject("Environment");
        float w = level.width, h = level.height, road = CameraController.road;
        float hw = w / 2, hh = h / 2;

        // The ground round the lot, in whole tiles from its bottom-left corner, drawn as one.
        float groundW = MathF.Ceiling((w + 24) / grassTile) * grassTile, groundH = MathF.Ceiling((h + 32) / grassTile) * grassTile;
        var grass = Sprite(root, "Grass", ground, new Vector2(-hw - 12 + groundW / 2, -hh - 16 + groundH / 2), new Vector2(groundW, groundH), "Background", 0);
        grass.tileSize = new Vector2(grassTile, grassTile);

        // The four roads round the lot, each running off screen at both ends.
        Sprite(root, "RoadTop", "parking/road", new Vector2(0, hh + road / 2), new Vector2(2 * reach, road), "Ground", 0);
        Sprite(root, "RoadBottom", "parking/road", new Vector2(0, -hh - road / 2), new Vector2(2 * reach, road), "Ground", 0);
        Sprite(root, "RoadLeft", "parking/road", new Vector2(-hw - road / 2, 0), new Vector2(road, 2 * reach), "Ground", 0);
        Sprite(root, "RoadRight", "parking/road", new Vector2(hw + road / 2, 0), new Vector2(road, 2 * reach), "Ground", 0);
        for (float x = -reach; x < reach; x += 1)
        {
            if (MathF.Abs(x + 0.5f) < hw + road) continue;
            Dash(root, new Vector2(x + 0.5f, hh + road / 2), 0);
            Dash(root, new Vector2(x + 0.5f, -hh - road / 2), 0);
        }
        for (float y = -reach; y < reach; y += 1)
        {
            if (MathF.Abs(y + 0.5f) < hh + road) continue;
            Dash(root, new Vector2(-hw - road / 2, y + 0.5f), 90);
            Dash(root, new Vector2(hw + road / 2, y + 0.5f), 90);
        }

        Sprite(root, "Curb", "parking/curb", Vector2.Zero, new Vector2(w + 0.24f, h + 0.24f), "Ground", 2);
        Sprite(root, "Lot", "parking/lot", Vector2.Zero, new Vector2(w, h), "Ground", 3);
        for (int x = 0; x < level.width; x++)
            for (int y = 0; y < level.height; y++)
                Sprite(root, "Bay", "parking/bay", new Vector2(x + 0.5f - hw, y + 0.5f - hh), Vector2.One, "Ground", 4);

        Side(root, level, LotSides.Top, new Vector2(0, hh), 0, level.width);
        Side(root, level, LotSides.Bottom, new Vector2(0, -hh), 180, level.width);
        Side(root, level, LotSides.Left, new Vector2(-hw, 0), 90, level.height);
        Side(root, level, LotSides.Right, new Vector2(hw, 0), 270, level.height);
        return root;
    }

    /// <summary>An open side gets an arrow pointing out at each bay along it; a closed one a fence.</summary>
    static void Side(GameObject root, Valet_Level level, LotSides side, Vector2 edge, float degrees, int cells)
    {
        var outward = Rotate(Vector2.UnitY, degrees);
        var along = new Vector2(MathF.Abs(outward.Y), MathF.Abs(outward.X));
        for (int i = 0; i < cells; i++)
        {
            var at = edge + along * (i + 0.5f - cells / 2f);
            if ((level.openSides & side) != 0)
            {
                var arrow = Sprite(root, "ExitArrow", "parking/exit_arrow", at - outward * 0.2f, new Vector2(0.36f, 0.24f), "Ground", 5);
                arrow.transform.rotation = degrees;
                arrow.color = new Color(1, 1, 1, 0.55f);
            }
            else
            {
                var fence = Sprite(root, "Fence", "parking/fence", at + outward * 0.04f, new Vector2(1f, 0.3f), "Ground", 6);
                fence.transform.rotation = degrees;
            }
        }
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    static void Dash(GameObject root, Vector2 at, float degrees)
    {
        var d = Sprite(root, "Dash", "parking/road_dash", at, Vector2.One, "Ground", 1);
        d.transform.rotation = degrees;
    }

    static SpriteRenderer Sprite(GameObject root, string name, string art, Vector2 at, Vector2 size, string layer, int order)
    {
        var go = new GameObject(name, root.transform);
        go.transform.position = new Vector3(at, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Art.Get(art);
        sr.size = size;
        sr.sortingLayerName = layer;
        sr.sortingOrder = order;
        return sr;
    }
}
