/*
 * Turns a height function into coloured ground meshes and paints the small image meant to repeat
 * over them. Tile samples Backdrop.Height on a 15 by 15 grid, blends a colour for each vertex and
 * joins the grid into triangles. Heights, normals, colours and texture coordinates come from world
 * positions, so neighbouring tiles match along their shared edge without knowing of each other.
 * MakeGrassTexture works independently of Tile, and neither keeps state between calls.
 */
using System.Numerics;
using Trackline.Platform.Rendering;

namespace Trackline.Content.Routes.Scenery;

/// <summary>The backdrop's rolling land in tiles, textured with grass, and the grass texture itself.</summary>
internal static class BackdropTerrain
{
    /// <summary>
    /// Tiles along one side, so indices run from 0 to 5 on each axis.
    /// </summary>
    public const int TerrainTiles = 6;

    /// <summary>One tile of the land, <paramref name="tileX"/> and <paramref name="tileZ"/> counted from the far corner.</summary>
    public static Mesh Tile(int tileX, int tileZ)
    {
        const int cells = 14;
        var tileSize = 2f * Backdrop.LandHalf / TerrainTiles;
        var step = tileSize / cells;
        var originX = -Backdrop.LandHalf + tileX * tileSize;
        var originZ = -Backdrop.LandHalf + tileZ * tileSize;
        var n = cells + 1;
        var positions = new Vector3[n * n];
        var colors = new Color[n * n];
        var normals = new Vector3[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                var x = originX + i * step;
                var z = originZ + j * step;
                var y = Backdrop.Height(x, z);
                positions[j * n + i] = new Vector3(x, y, z);
                // Central differences over 2 m, matching the 2 in the normal's y. Ground rising
                // 0.5 per metre along x gives nx = -1 and a normal leaning back towards -x.
                // Sampling the height function instead of the mesh lets border vertices shade like
                // the neighbour's.
                var nx = Backdrop.Height(x - 1f, z) - Backdrop.Height(x + 1f, z);
                var nz = Backdrop.Height(x, z - 1f) - Backdrop.Height(x, z + 1f);
                normals[j * n + i] = Vector3.Normalize(new Vector3(nx, 2f, nz));
                var speckle = 0.5f + 0.5f * MathF.Sin(x * 0.37f + MathF.Sin(z * 0.23f) * 3f);
                var grass = Color.Lerp(Color.FromBytes(88, 132, 62), Color.FromBytes(120, 150, 70), speckle);
                // Each blend overrides the one before: high ground from y 14 to 24, then shore up
                // to 1.5 above the lake, then the strip beside the line, which wins at any height
                // within 3 of z = 0.
                var high = Color.Lerp(grass, Color.FromBytes(130, 128, 96), Math.Clamp((y - 14f) / 10f, 0f, 1f));
                var shore = Color.Lerp(Color.FromBytes(150, 140, 104), high, Math.Clamp((y - Backdrop.LakeLevel) / 1.5f, 0f, 1f));
                var bed = Color.Lerp(Color.FromBytes(112, 104, 90), shore, Math.Clamp((MathF.Abs(z) - 3f) / 5f, 0f, 1f));
                colors[j * n + i] = bed;
            }
        }
        var indices = new int[cells * cells * 6];
        var k = 0;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                // One step along x adds 1 and one along z adds n, so the first cell gives 0, 15, 1
                // and 1, 15, 16.
                var a = j * n + i;
                // Counter-clockwise from above (y up, z towards the viewer).
                indices[k++] = a; indices[k++] = a + n; indices[k++] = a + 1;
                indices[k++] = a + 1; indices[k++] = a + n; indices[k++] = a + n + 1;
            }
        }
        var uvs = positions.Select(p => new Vector2(p.X / GrassTile, p.Z / GrassTile)).ToArray();
        return new Mesh("Terrain", positions, normals, colors, indices, uvs);
    }

    public const string GrassTexture = "showcase/grass";

    /// <summary>Metres of ground one repeat of the grass texture covers.</summary>
    private const float GrassTile = 6f;

    /// <summary>Blades and bare patches, light around 1 so the land's own colours show through.</summary>
    public static TextureImage MakeGrassTexture()
    {
        const int size = 64;
        var rgba = new byte[size * size * 4];
        // The fixed seed repeats the same speckle on each call; changing the order of the draws
        // below changes the picture.
        var random = new Random(8);
        for (var i = 0; i < size * size; i++)
        {
            var x = i % size;
            var y = i / size;
            // Whole numbers of waves, two across and three down, let opposite edges join when the
            // image repeats.
            var patch = 0.5f + 0.25f * MathF.Sin(x * MathF.Tau / size * 2f) * MathF.Cos(y * MathF.Tau / size * 3f);
            var v = 0.82f + 0.18f * (float)random.NextDouble() + 0.1f * (patch - 0.5f);
            // About one pixel in nine loses red and blue but keeps its green, so it looks greener.
            var blade = random.Next(9) == 0 ? 0.86f : 1f;
            // The clamp matters: v can come close to 1.025, which would put red near 267, beyond a
            // byte.
            rgba[i * 4] = (byte)Math.Clamp(255f * v * blade * 1.02f, 0f, 255f);
            rgba[i * 4 + 1] = (byte)Math.Clamp(255f * v, 0f, 255f);
            rgba[i * 4 + 2] = (byte)Math.Clamp(255f * v * blade * 0.94f, 0f, 255f);
            rgba[i * 4 + 3] = 255;
        }
        return new TextureImage(size, size, rgba);
    }
}
