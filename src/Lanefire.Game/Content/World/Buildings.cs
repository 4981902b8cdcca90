/*
 * Lines one side of a stretch of road with buildings by walking along z, placing one building,
 * then stepping past it and a random gap until under 8 m is left. CityRow hands each plot to
 * Block, which puts its window grids on through Windows; Suburb hands each to House, which places
 * its own few panels, and adds trees and hedges. The geometry goes into the buffers of the
 * RoadsideBuilder passed in, which also supplies the random choices, so nothing here changes
 * between calls.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>City blocks and suburban houses beside the road, facing it, with windows that light up after dark.</summary>
public static class Buildings
{
    private static readonly Color[] Facades =
    [
        Color.Hex("#C9BFAE"), Color.Hex("#9FA4AA"), Color.Hex("#8C5A48"), Color.Hex("#D9D4CB"), Color.Hex("#6F7F92"), Color.Hex("#B08A6A"),
    ];

    private static readonly Color[] HouseWalls =
    [
        Color.Hex("#E8DCC4"), Color.Hex("#C7D3D9"), Color.Hex("#E3C9A8"), Color.Hex("#D8D8D0"), Color.Hex("#BFA58A"),
    ];

    private static readonly Color Glass = Color.Hex("#3E4E5E");
    private static readonly Color Trim = Color.Hex("#4A4D52");

    private const float FloorHeight = 3.3f;

    /// <summary>A row of blocks on one side (<paramref name="side"/> −1 left, +1 right) from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    public static void CityRow(RoadsideBuilder r, float side, float z0, float z1)
    {
        float z = z0 + r.Range(0f, 4f);
        while (z < z1 - 8f)
        {
            // The cap keeps the last block inside z1, and the loop condition keeps it over 8 m
            // wide: with z1 = 100 and z = 91, the width is at most 9.
            float width = MathF.Min(r.Range(10f, 22f), z1 - z);
            float setback = r.Range(18f, 26f);
            float depth = r.Range(12f, 22f);
            float height = r.Chance(0.2f) ? r.Range(36f, 55f) : r.Range(9f, 30f);
            Block(r, side, setback, depth, z, z + width, height);
            z += width + r.Range(3f, 9f);
        }
    }

    /// <summary>Houses with gabled roofs, hedges along the front and a tree here and there.</summary>
    public static void Suburb(RoadsideBuilder r, float side, float z0, float z1)
    {
        float z = z0 + r.Range(1f, 5f);
        while (z < z1 - 8f)
        {
            // Unlike a city block, a house is not capped at z1: one starting just short of z1 - 8
            // with a width of 11 ends almost 3 m past it.
            float width = r.Range(8f, 11f);
            House(r, side, r.Range(17f, 24f), z, z + width);
            if (r.Chance(0.6f))
                Trees.Broadleaf(r, new Vector3(side * r.Range(15f, 30f), 0f, z + width + r.Range(1.5f, 3f)), r.Range(5f, 8f));
            z += width + r.Range(5f, 10f);
        }
        // Each hedge is 11 m long in a 12 m step, leaving 1 m gaps; it stands at 14.5, in front of
        // the nearest house wall at 17.
        for (float h = z0; h < z1 - 1f; h += 12f)
            r.Foliage.Box(new Vector3(side * 14.5f, 0.45f, h + 5.5f), new Vector3(1.1f, 0.9f, 11f), new Color(0.78f, 0.86f, 0.78f));
    }

    private static void Block(RoadsideBuilder r, float side, float setback, float depth, float z0, float z1, float height)
    {
        var facade = r.Pick(Facades);
        float width = z1 - z0;
        float zc = (z0 + z1) / 2f;
        // Setback runs from the road's centre line at x = 0 to the near wall, so side must be
        // exactly -1 or 1 or the distance would scale too.
        float xc = side * (setback + depth / 2f);
        r.Structure.Box(new Vector3(xc, height / 2f, zc), new Vector3(depth, height, width), facade * 0.9f, facade, facade);
        r.Roofs.Box(new Vector3(xc, height + 0.15f, zc), new Vector3(depth - 0.6f, 0.3f, width - 0.6f), Color.White);
        // The box's underside, at height + 0.3, rests on the roof slab. A shift of 2 plus its half
        // length of 2 needs a block at least 8 m wide, which CityRow ensures.
        if (r.Chance(0.7f))
            r.Structure.Box(new Vector3(xc + side * r.Range(-2f, 2f), height + 1.1f, zc + r.Range(-2f, 2f)), new Vector3(3f, 1.6f, 4f), Trim, Trim, Trim);

        bool ribbons = r.Chance(0.35f);
        // Panels stand 5 cm proud of the wall, since in the same plane the two would flicker.
        float face = side * (setback - 0.05f);
        // Windows on the face towards the road and the end that oncoming drivers see.
        Windows(r, ribbons, new Vector3(face, 0f, zc), Vector3.UnitZ, width, height, new Vector3(-side, 0f, 0f));
        Windows(r, ribbons, new Vector3(xc, 0f, z0 - 0.05f), Vector3.UnitX, depth, height, -Vector3.UnitZ);
    }

    private static void Windows(RoadsideBuilder r, bool ribbons, Vector3 baseCenter, Vector3 along, float faceWidth, float height, Vector3 outward)
    {
        // Rounds down so the top row stays below the roof line: a height of 9 gives 7.5 / 3.3, so
        // 2 floors, with window centres at 2.6 and 5.9.
        int floors = (int)((height - 1.5f) / FloorHeight);
        for (int f = 0; f < floors; f++)
        {
            float y = 1.6f + f * FloorHeight + 1f;
            if (ribbons)
            {
                RoadsideBuilder.Panel(r.Window(), baseCenter + new Vector3(0f, y, 0f), along * (faceWidth / 2f - 1f), new Vector3(0f, 0.75f, 0f), outward, Glass);
                continue;
            }
            // Leaves 1 m clear at both ends and shares out the rest: a 12 m face gives 3 columns
            // 3.33 m apart, at offsets -3.33, 0 and 3.33.
            int columns = Math.Max(1, (int)((faceWidth - 2f) / 2.6f));
            float step = (faceWidth - 2f) / columns;
            for (int c = 0; c < columns; c++)
            {
                float offset = -faceWidth / 2f + 1f + step * (c + 0.5f);
                RoadsideBuilder.Panel(r.Window(), baseCenter + along * offset + new Vector3(0f, y, 0f), along * 0.7f, new Vector3(0f, 0.85f, 0f), outward, Glass);
            }
        }
    }

    private static void House(RoadsideBuilder r, float side, float setback, float z0, float z1)
    {
        var wall = r.Pick(HouseWalls);
        float depth = r.Range(7f, 9f);
        float walls = r.Range(3f, 5.5f);
        float ridge = r.Range(1.8f, 2.6f);
        float zc = (z0 + z1) / 2f;
        float xc = side * (setback + depth / 2f);
        float half = depth / 2f;
        r.Structure.Box(new Vector3(xc, walls / 2f, zc), new Vector3(depth, walls, z1 - z0), wall);

        // A gable roof with its ridge along the road, overhanging the walls a little.
        float eave = walls, top = walls + ridge;
        var near = new Vector3(xc - side * (half + 0.4f), eave - 0.2f, 0f);
        var far = new Vector3(xc + side * (half + 0.4f), eave - 0.2f, 0f);
        var crest = new Vector3(xc, top, 0f);
        // The roof points are made with z = 0 and copied to either end here, 0.4 m beyond the end
        // walls.
        Vector3 Z(Vector3 p, float z) => p with { Z = z };
        float za = z0 - 0.4f, zb = z1 + 0.4f;
        r.Roofs.Quad(Z(near, za), Z(near, zb), Z(crest, zb), Z(crest, za), new Vector3(-side, 1f, 0f), Color.White);
        r.Roofs.Quad(Z(far, za), Z(far, zb), Z(crest, zb), Z(crest, za), new Vector3(side, 1f, 0f), Color.White);
        // Closes the wall under the roof at both ends, its tip 0.1 m below the ridge so it does
        // not poke through. Comparing z with z0 exactly works because the array holds that very
        // value.
        foreach (float z in new[] { z0, z1 })
            RoadsideBuilder.Triangle(r.Structure, new Vector3(xc - side * half, eave, z), new Vector3(xc + side * half, eave, z), new Vector3(xc, top - 0.1f, z),
                z == z0 ? -Vector3.UnitZ : Vector3.UnitZ, wall);

        float face = xc - side * (half + 0.04f);
        var outward = new Vector3(-side, 0f, 0f);
        int windows = (z1 - z0) > 9.5f ? 3 : 2;
        for (int i = 0; i < windows; i++)
        {
            float z = z0 + (z1 - z0) * (i + 0.5f) / windows;
            RoadsideBuilder.Panel(r.Window(), new Vector3(face, walls * 0.55f, z), new Vector3(0f, 0f, 0.6f), new Vector3(0f, 0.6f, 0f), outward, Glass);
        }
        RoadsideBuilder.Panel(r.Structure, new Vector3(face, 1f, zc + 0.3f), new Vector3(0f, 0f, 0.5f), new Vector3(0f, 1f, 0f), outward, Trim);
        RoadsideBuilder.Panel(r.Window(), new Vector3(xc, walls * 0.55f, z0 - 0.04f), new Vector3(0.6f, 0f, 0f), new Vector3(0f, 0.6f, 0f), -Vector3.UnitZ, Glass);
    }
}
