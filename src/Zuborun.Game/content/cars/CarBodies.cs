/*
 * Turns a roster index into a car body. Shape picks one private builder, which stacks coloured
 * primitives in a MeshBuilder and wraps them in a CarShape with a paint colour, tyre radius, tyre
 * width and wheel places. The nose points to positive z, x runs across the car, and y is height
 * above the ground at 0. Slabs, cabins and ramps are placed by the height of their underside,
 * boxes and cylinders by their centre, so heights add up from part to part. Trim is usually made a
 * hundredth or so larger than the surface it covers, to stay visible.
 */
using System.Numerics;
using Zuborun.Engine;
using static Zuborun.Game.CarKit;

namespace Zuborun.Game;

/// <summary>The body of every player car, by roster index: plain shapes, white where the paint shows through.</summary>
internal static class CarBodies
{
    /// <summary>
    /// Passed twice by the cars that use it, as tyre radius and as the height of the wheel centres,
    /// so the tyre's lowest point is 0.4 - 0.4 = 0. Cars with other tyres likewise repeat their own
    /// radius in both places.
    /// </summary>
    private const float wheelRadius = 0.4f;
    /// <summary>
    /// FestVan and TvVan combine this width with a radius of 0.42, so a change here reaches further
    /// than the cars that use wheelRadius.
    /// </summary>
    private const float wheelWidth = 0.32f;

    /// <summary>
    /// The arm number is the roster index, so swapping two arms swaps the bodies of two cars. Each
    /// call runs the builder again and returns a new CarShape. Indices run from 0 to 33; -1 or 34
    /// reaches the last arm and throws, with no fallback body.
    /// </summary>
    public static CarShape Shape(int index) => index switch
    {
        0 => Og(),
        1 => Muscle(),
        2 => Hearse(),
        3 => Sedan(),
        4 => Rickshaw(),
        5 => GrooveBus(),
        6 => Rally(),
        7 => Pickup(),
        8 => Coupe(),
        9 => HeavyVan(),
        10 => Mega(),
        11 => Rv(),
        12 => Scrap(),
        13 => Super(),
        14 => Suv(),
        15 => Truck(),
        16 => Beast(),
        17 => CoolBus(),
        18 => MiniPlane(),
        19 => Taxi(),
        20 => Police(),
        21 => Ambulance(),
        22 => FireTruck(),
        23 => Bulldozer(),
        24 => FestVan(),
        25 => Safari(),
        26 => Snowcat(),
        27 => Frog(),
        28 => Classic(),
        29 => Countryman(),
        30 => Lowrider(),
        31 => TvVan(),
        32 => Slice(),
        33 => Rod(),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "no car at this roster index"),
    };

    private static Color C(float r, float g, float b) => new(r, g, b);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// A half turn about the vertical axis reverses x and z. Beast needs it to make the spikes on
    /// its left side point left.
    /// </summary>
    private static readonly Vector3 turnY = V(0f, 180f, 0f);

    private static CarShape Og()
    {
        // Heights chain: the body starts at 0.3 and is 0.6 tall, so the cabin and the bonnet panel
        // start at 0.9. The body is 3.7 long and ends at 1.85, which is why the lights sit at
        // 1.86, just in front of the paint.
        var b = new MeshBuilder()
            .Slab(1.8f, 0.6f, 3.7f, 0f, 0.3f, 0f, Paint)
            .Cabin(1.6f, 0.62f, 1.5f, 0.9f, -0.45f, 0.75f, 0.2f, Paint)
            .Slab(1.84f, 0.18f, 0.2f, 0f, 0.28f, 1.85f, Dark)
            .Slab(1.84f, 0.18f, 0.2f, 0f, 0.28f, -1.85f, Dark)
            .Slab(0.8f, 0.05f, 0.6f, 0f, 0.9f, 1.25f, C(1f, 0.85f, 0.4f))
            .Lights(0.62f, 0.7f, 1.86f, -1.86f, 0.32f);
        return new CarShape(b, C(1f, 0.45f, 0.12f), wheelRadius, wheelWidth, Four(0.92f, wheelRadius, 1.2f, -1.2f));
    }

    private static CarShape Muscle()
    {
        // The body top is 0.3 + 0.55 = 0.85, the base of both the cabin and the bonnet scoop. Half
        // of the length 4.7 is 2.35, so the bumpers straddle the ends and the lights go to 2.36.
        var b = new MeshBuilder()
            .Slab(1.9f, 0.55f, 4.7f, 0f, 0.3f, 0f, Paint)
            .Cabin(1.6f, 0.5f, 1.2f, 0.85f, -0.75f, 0.8f, 0.6f, Paint)
            .Slab(0.5f, 0.14f, 0.9f, 0f, 0.85f, 1.3f, Dark)
            .Lights(0.68f, 0.65f, 2.36f, -2.36f)
            .Slab(1.95f, 0.12f, 0.15f, 0f, 0.3f, 2.35f, Chrome)
            .Slab(1.95f, 0.12f, 0.15f, 0f, 0.3f, -2.35f, Chrome);
        // Two racing stripes, mirrored about the centre line. Each needs two pieces, because the
        // cabin interrupts the one on the body.
        foreach (float x in new[] { -0.22f, 0.22f })
        {
            // At 4.72 long on a 4.7 body, the stripe shows 0.01 past each end.
            b.Slab(0.2f, 0.02f, 4.72f, x, 0.85f, 0f, Dark);
            // The roof is at 0.85 + 0.5 = 1.35. This piece shares the cabin's z of -0.75 and has
            // to move along with it.
            b.Slab(0.2f, 0.02f, 1.24f, x, 1.35f, -0.75f, Dark);
        }
        // A single exhaust on the right. Centred at z -2.5 and 0.6 long, it runs from -2.2 to
        // -2.8, so its front end is buried in the body, which ends at -2.35.
        b.AddCylinder(0.08f, 0.6f, 6, Chrome, MeshAxis.Z, V(0.6f, 0.3f, -2.5f));
        return new CarShape(b, C(1f, 0.82f, 0.1f), 0.42f, 0.38f, Four(0.95f, 0.42f, 1.5f, -1.45f));
    }

    private static CarShape Hearse()
    {
        // The bonnet ramp is 1.4 long around z 2.0, so it ends at 2.7, flush with the nose of the
        // 5.4 long body. The side window slab is 1.72 wide on a 1.7 cabin and shows 0.01 on each
        // side. The bars below are 1.74 wide for the same reason: their ends must come out past
        // that slab.
        var b = new MeshBuilder()
            .Slab(1.9f, 0.6f, 5.4f, 0f, 0.3f, 0f, Paint)
            .Ramp(1.8f, 0.15f, 1.4f, 0.9f, 2.0f, Paint)
            .Cabin(1.7f, 0.8f, 3.1f, 0.9f, -0.95f, 0.7f, 0f, Paint)
            .Slab(1.72f, 0.3f, 2.0f, 0f, 1.15f, -1.45f, C(0.6f, 0.6f, 0.7f))
            .Slab(1.95f, 0.08f, 5.42f, 0f, 0.75f, 0f, Chrome)
            .Lights(0.7f, 0.65f, 2.71f, -2.71f);
        // Carriage bars on the raised rear.
        foreach (float z in new[] { -0.8f, -1.6f })
            b.AddCylinder(0.06f, 1.74f, 6, Chrome, MeshAxis.X, V(0f, 1.3f, z));
        return new CarShape(b, C(0.2f, 0.2f, 0.24f), wheelRadius, wheelWidth, Four(0.95f, wheelRadius, 1.8f, -1.7f));
    }

    private static CarShape Sedan()
    {
        // The chrome belt is one slab right through the body, 1.88 by 4.52 around 1.85 by 4.5, so
        // it appears as a thin line on all four sides. Resizing the body means resizing the belt,
        // and the lights at 2.26 too.
        var b = new MeshBuilder()
            .Slab(1.85f, 0.58f, 4.5f, 0f, 0.3f, 0f, Paint)
            .Cabin(1.62f, 0.55f, 1.5f, 0.88f, -0.25f, 0.65f, 0.55f, Paint)
            .Slab(1.88f, 0.08f, 4.52f, 0f, 0.6f, 0f, Chrome)
            .Slab(0.9f, 0.16f, 0.08f, 0f, 0.55f, 2.25f, Chrome)
            .Lights(0.65f, 0.7f, 2.26f, -2.26f);
        return new CarShape(b, C(0.2f, 0.62f, 0.58f), wheelRadius, wheelWidth, Four(0.93f, wheelRadius, 1.4f, -1.4f));
    }

    private static CarShape Rickshaw()
    {
        var canopy = Dark;
        // The front posts start at 0.8 and are 0.95 tall, which brings them to 1.75, the underside
        // of the awning. The lamps are placed by hand, since there is one headlight on the centre
        // line and two tail lights. The awning is six strips, each 0.37 long and set 0.37 behind
        // the last, with every other strip 0.02 higher.
        var b = new MeshBuilder()
            .Slab(0.7f, 0.55f, 1.0f, 0f, 0.25f, 0.95f, Paint)
            .Ramp(0.7f, 0.35f, 0.4f, 0.8f, 0.75f, Glass)
            .Slab(1.4f, 0.55f, 1.7f, 0f, 0.25f, -0.45f, Paint)
            .Slab(1.1f, 0.35f, 0.5f, 0f, 0.8f, -0.9f, C(0.95f, 0.85f, 0.3f))
            .Slab(0.06f, 0.7f, 0.06f, 0.7f, 0.8f, -1.2f, canopy)
            .Slab(0.06f, 0.7f, 0.06f, -0.7f, 0.8f, -1.2f, canopy)
            .Slab(0.06f, 0.95f, 0.06f, 0.3f, 0.8f, 1.0f, canopy)
            .Slab(0.06f, 0.95f, 0.06f, -0.3f, 0.8f, 1.0f, canopy)
            .AddBox(V(0.24f, 0.24f, 0.08f), Head, V(0f, 0.6f, 1.46f))
            .AddBox(V(0.22f, 0.14f, 0.08f), Tail, V(0.5f, 0.6f, -1.31f))
            .AddBox(V(0.22f, 0.14f, 0.08f), Tail, V(-0.5f, 0.6f, -1.31f));
        // A striped awning, so the roof reads as cloth rather than a dark lid.
        for (int i = 0; i < 6; i++)
            b.Slab(1.45f, 0.08f, 0.37f, 0f, 1.75f + (i % 2) * 0.02f, 1.0f - i * 0.37f, i % 2 == 0 ? canopy : Color.White);
        // Three wheels do not fit the paired layout of Four, so the places are listed. The flag is
        // true for the front wheel and false for the rear pair, and the height 0.3 equals the tyre
        // radius passed below.
        var wheels = new[]
        {
            new WheelPlace(V(0f, 0.3f, 1.1f), true),
            new WheelPlace(V(-0.78f, 0.3f, -0.75f), false),
            new WheelPlace(V(0.78f, 0.3f, -0.75f), false),
        };
        return new CarShape(b, C(0.25f, 0.72f, 0.3f), 0.3f, 0.2f, wheels);
    }

    private static CarShape GrooveBus()
    {
        var lower = C(0.2f, 0.65f, 0.7f);
        // The lower half ends at 0.3 + 0.7 = 1.0, where the painted upper half begins, so the bus
        // is two-toned. The window slab is 2.0 wide against 1.95 and stands 0.025 out on each
        // side.
        var b = new MeshBuilder()
            .Slab(1.95f, 0.7f, 4.4f, 0f, 0.3f, 0f, lower)
            .Slab(1.95f, 0.9f, 4.2f, 0f, 1.0f, -0.1f, Paint)
            .Slab(2.0f, 0.45f, 3.2f, 0f, 1.25f, -0.45f, Glass)
            .Slab(1.7f, 0.5f, 0.1f, 0f, 1.25f, 2.0f, Glass)
            .Slab(1.9f, 0.12f, 4.0f, 0f, 1.9f, -0.1f, Paint)
            .AddWedge(V(0.9f, 0.9f, 0.2f), lower, V(0f, 0.75f, 2.25f), turnY)
            .Lights(0.65f, 0.7f, 2.21f, -2.21f, 0.3f);
        var petals = new[] { C(1f, 0.35f, 0.6f), C(1f, 0.7f, 0.1f), C(0.6f, 0.3f, 0.9f), C(0.3f, 0.85f, 0.3f) };
        // Eight flowers zigzag down the roof from z 1.5 to -1.65. Side and colour both follow i,
        // so the left row uses petals 0 and 2 and the right row 1 and 3.
        for (int i = 0; i < 8; i++)
        {
            float x = (i % 2 == 0 ? -0.45f : 0.45f), z = 1.5f - i * 0.45f;
            // The roof top is 1.9 + 0.12 = 2.02, and a disc 0.04 thick centred at 2.04 rests
            // exactly on it.
            b.AddCylinder(0.22f, 0.04f, 6, petals[i % 4], MeshAxis.Y, V(x, 2.04f, z));
            // The heart is 0.06 thick and centred at 2.05, so it also starts at 2.02 but ends 0.02
            // above the petals.
            b.AddCylinder(0.08f, 0.06f, 6, Head, MeshAxis.Y, V(x, 2.05f, z));
        }
        // Three flowers on each side at z 1.2, 0 and -1.2. The centre at 0.98 leaves half of each
        // disc's 0.04 thickness reaching out to 1.0, past the side at 0.975. The offset i + 1
        // gives them petals 1, 2 and 3.
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
                b.AddCylinder(0.18f, 0.04f, 6, petals[(i + 1) % 4], MeshAxis.X, V(s * 0.98f, 0.65f, 1.2f - i * 1.2f));
        return new CarShape(b, C(1f, 0.94f, 0.8f), wheelRadius, wheelWidth, Four(0.95f, wheelRadius, 1.45f, -1.5f));
    }

    private static CarShape Rally()
    {
        var blue = C(0.1f, 0.3f, 0.9f);
        var red = C(0.9f, 0.1f, 0.1f);
        // The blue and red bands are slabs through the whole body, 0.02 wider and longer than it,
        // so they run round all sides. The cabin top is 0.92 + 0.6 = 1.52, where the roof scoop
        // starts.
        var b = new MeshBuilder()
            .Slab(1.85f, 0.6f, 4.0f, 0f, 0.32f, 0f, Paint)
            .Cabin(1.62f, 0.6f, 1.4f, 0.92f, -0.4f, 0.7f, 0.35f, Paint)
            .Slab(0.5f, 0.22f, 0.6f, 0f, 1.52f, -0.2f, blue)
            .Slab(1.87f, 0.2f, 4.02f, 0f, 0.5f, 0f, blue)
            .Slab(1.87f, 0.08f, 4.02f, 0f, 0.72f, 0f, red)
            .Slab(0.5f, 0.02f, 1.9f, 0f, 0.92f, 1.0f, blue)
            .Slab(1.84f, 0.3f, 0.1f, 0f, 1.1f, -2.0f, Dark)
            .Lights(0.65f, 0.68f, 2.01f, -2.01f);
        // Door roundels: the outer face is at 0.94 + 0.01 = 0.95, outside both the body at 0.925
        // and the coloured bands at 0.935, which would otherwise cover them.
        foreach (float s in new[] { -1f, 1f })
            b.AddCylinder(0.26f, 0.02f, 8, Color.White, MeshAxis.X, V(s * 0.94f, 0.75f, 0.2f));
        // Four extra lamps at x -0.6, -0.2, 0.2 and 0.6. Each is 0.1 deep around z 2.05, so its
        // back touches the nose at 2.0.
        for (int i = 0; i < 4; i++)
            b.AddCylinder(0.14f, 0.1f, 8, Head, MeshAxis.Z, V(-0.6f + i * 0.4f, 0.75f, 2.05f));
        return new CarShape(b, C(0.96f, 0.96f, 0.96f), wheelRadius, 0.36f, Four(0.94f, wheelRadius, 1.3f, -1.3f));
    }

    private static CarShape Pickup()
    {
        // The bed is a low floor with four walls. The floor's top is 0.35 + 0.2 = 0.55 and the
        // walls start at 0.5, so no gap opens between them. The side walls centre on 0.89 and
        // reach 0.95, flush with the 1.9 wide front. The tailgate's outer face is at -2.26, hence
        // tail lights at -2.27.
        var b = new MeshBuilder()
            .Slab(1.9f, 0.6f, 2.2f, 0f, 0.35f, 1.3f, Paint)
            .Cabin(1.75f, 0.68f, 1.0f, 0.95f, 0.05f, 0.5f, 0f, Paint)
            .Slab(1.9f, 0.2f, 2.4f, 0f, 0.35f, -1.0f, Dark)
            .Slab(0.12f, 0.55f, 2.4f, 0.89f, 0.5f, -1.0f, Paint)
            .Slab(0.12f, 0.55f, 2.4f, -0.89f, 0.5f, -1.0f, Paint)
            .Slab(1.9f, 0.55f, 0.12f, 0f, 0.5f, -2.2f, Paint)
            .Slab(1.9f, 0.55f, 0.12f, 0f, 0.5f, -0.44f, Paint)
            .Slab(1.95f, 0.2f, 0.2f, 0f, 0.3f, 2.4f, Chrome)
            .Lights(0.68f, 0.75f, 2.41f, -2.27f);
        return new CarShape(b, C(0.85f, 0.16f, 0.12f), 0.44f, 0.36f, Four(0.95f, 0.44f, 1.5f, -1.3f));
    }

    private static CarShape Coupe()
    {
        // The nose ramp is 1.6 long around z 1.35 and ends at 2.15, level with the body's front
        // end. The dark sill is 4.32 long against 4.3, so it shows all round.
        var b = new MeshBuilder()
            .Slab(1.85f, 0.5f, 4.3f, 0f, 0.3f, 0f, Paint)
            .Ramp(1.8f, 0.1f, 1.6f, 0.8f, 1.35f, Paint)
            .Cabin(1.5f, 0.45f, 0.7f, 0.8f, -0.3f, 0.9f, 1.1f, Paint)
            .Slab(1.9f, 0.06f, 4.32f, 0f, 0.45f, 0f, Dark)
            .Lights(0.65f, 0.62f, 2.16f, -2.16f, 0.34f);
        return new CarShape(b, C(0.35f, 0.7f, 1f), wheelRadius, wheelWidth, Four(0.93f, wheelRadius, 1.35f, -1.35f));
    }

    private static CarShape HeavyVan()
    {
        // The body is centred at z -0.1, so it reaches 2.35 in front and -2.55 behind; the light
        // positions 2.36 and -2.56 differ for that reason. The roof plate starts at the body top,
        // 0.35 + 1.6 = 1.95. The six rivets on each side run from z 1.9 to -2.1 in steps of 0.8.
        var b = new MeshBuilder()
            .Slab(2.05f, 1.6f, 4.9f, 0f, 0.35f, -0.1f, Paint)
            .Slab(1.7f, 0.3f, 0.08f, 0f, 1.4f, 2.36f, Glass)
            .Slab(2.1f, 0.1f, 4.95f, 0f, 1.4f, -0.1f, Dark)
            .Slab(1.7f, 0.12f, 4.0f, 0f, 1.95f, -0.3f, C(0.8f, 0.82f, 0.75f))
            .Slab(2.2f, 0.5f, 0.25f, 0f, 0.3f, 2.45f, Dark)
            .Slab(0.08f, 0.5f, 0.1f, 0.5f, 0.8f, 2.5f, Dark)
            .Slab(0.08f, 0.5f, 0.1f, -0.5f, 0.8f, 2.5f, Dark)
            .Lights(0.75f, 0.95f, 2.36f, -2.56f);
        // Rivets along the armour plates.
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 6; i++)
                b.AddBox(V(0.06f, 0.1f, 0.1f), Chrome, V(s * 1.04f, 1.15f, 1.9f - i * 0.8f));
        return new CarShape(b, C(0.38f, 0.44f, 0.3f), 0.46f, 0.4f, Four(1.0f, 0.46f, 1.55f, -1.6f));
    }

    private static CarShape Mega()
    {
        // The body rides high to clear tyres 1.7 tall: the chassis starts at 0.75, the body at
        // 1.15 and the cabin at 1.15 + 0.65 = 1.8. The lights are raised to 1.55 to match.
        var b = new MeshBuilder()
            .Slab(1.4f, 0.3f, 3.6f, 0f, 0.75f, 0f, Dark)
            .Slab(2.1f, 0.65f, 4.0f, 0f, 1.15f, 0f, Paint)
            .Cabin(1.8f, 0.7f, 1.2f, 1.8f, -0.1f, 0.55f, 0f, Paint)
            .Slab(2.0f, 0.25f, 0.2f, 0f, 1.15f, 2.1f, Chrome)
            .Slab(2.5f, 0.12f, 1.9f, 0f, 1.65f, 1.5f, Paint)
            .Slab(2.5f, 0.12f, 1.9f, 0f, 1.65f, -1.5f, Paint)
            .Lights(0.7f, 1.55f, 2.01f, -2.01f);
        // The roof is at 1.8 + 0.7 = 2.5, and lamps of radius 0.12 centred at 2.65 clear it by
        // 0.03.
        for (int i = 0; i < 4; i++)
            b.AddCylinder(0.12f, 0.22f, 6, Head, MeshAxis.Z, V(-0.6f + i * 0.4f, 2.65f, 0.45f));
        // One strut for each wheel, at the same z of 1.5 and -1.5 as the axles. The tilt is
        // multiplied by s, so left and right lean as mirror images; a constant 30 would lean both
        // the same way.
        foreach (float s in new[] { -1f, 1f })
            foreach (float z in new[] { 1.5f, -1.5f })
                b.AddBox(V(0.12f, 0.8f, 0.12f), Chrome, V(s * 0.7f, 0.95f, z), V(0f, 0f, s * 30f));
        return new CarShape(b, C(0.45f, 0.85f, 0.15f), 0.85f, 0.7f, Four(1.25f, 0.85f, 1.5f, -1.5f));
    }

    private static CarShape Rv()
    {
        var stripe = C(0.75f, 0.4f, 0.15f);
        // The cab and the living box meet at z 1.9: the cab spans 1.9 to 3.2 and the box -3.3 to
        // 1.9. That also gives the lights at 3.21 and -3.31. The piece over the cab ends at 1.95 +
        // 0.6 = 2.55, level with the box roof, on which the roof unit stands.
        var b = new MeshBuilder()
            .Slab(2.1f, 0.8f, 1.3f, 0f, 0.35f, 2.55f, Paint)
            .Ramp(1.9f, 0.6f, 0.6f, 1.15f, 2.6f, Glass)
            .Slab(2.2f, 2.2f, 5.2f, 0f, 0.35f, -0.7f, Paint)
            .Slab(2.2f, 0.6f, 1.0f, 0f, 1.95f, 2.1f, Paint)
            .Slab(2.24f, 0.16f, 6.3f, 0f, 0.9f, -0.15f, stripe)
            .Slab(2.24f, 0.08f, 6.3f, 0f, 1.1f, -0.15f, C(0.95f, 0.65f, 0.2f))
            .Slab(2.24f, 0.4f, 2.4f, 0f, 1.5f, -1.2f, Glass)
            .Slab(0.9f, 0.3f, 0.9f, 0.3f, 2.55f, -1.8f, C(0.8f, 0.8f, 0.82f))
            .Lights(0.75f, 0.7f, 3.21f, -3.31f);
        return new CarShape(b, C(0.96f, 0.94f, 0.88f), 0.44f, 0.38f, Four(1.02f, 0.44f, 2.45f, -2.2f));
    }

    private static CarShape Scrap()
    {
        // The patches are deliberately uneven, with no mirrored pairs. Side panels at x 0.91 and
        // -0.91 are 0.04 thick and so straddle the body side at 0.9. Head and tail lamps are
        // single boxes on opposite sides, which is why Lights is not used here.
        var b = new MeshBuilder()
            .Slab(1.8f, 0.58f, 4.0f, 0f, 0.32f, 0f, Paint)
            .Cabin(1.6f, 0.58f, 1.5f, 0.9f, -0.4f, 0.6f, 0.5f, C(0.7f, 0.7f, 0.6f))
            .AddBox(V(0.04f, 0.45f, 0.9f), C(0.45f, 0.6f, 0.8f), V(0.91f, 0.6f, 0.3f))
            .AddBox(V(0.04f, 0.4f, 0.8f), C(0.55f, 0.75f, 0.4f), V(-0.91f, 0.62f, -0.8f))
            .AddBox(V(0.8f, 0.04f, 0.7f), C(0.7f, 0.7f, 0.65f), V(0.3f, 0.92f, 1.3f), V(0f, 12f, 0f))
            .AddBox(V(0.6f, 0.04f, 0.6f), C(0.4f, 0.25f, 0.15f), V(-0.4f, 0.92f, -1.5f), V(0f, -20f, 0f))
            .AddBox(V(1.7f, 0.16f, 0.16f), Dark, V(0.1f, 0.42f, 2.05f), V(0f, 0f, 8f))
            .AddBox(V(0.3f, 0.2f, 0.08f), Head, V(0.62f, 0.7f, 2.0f))
            .AddBox(V(0.3f, 0.2f, 0.08f), Tail, V(-0.62f, 0.7f, -2.0f))
            .AddCylinder(0.1f, 0.9f, 6, C(0.5f, 0.4f, 0.35f), MeshAxis.Y, V(-0.75f, 1.3f, -1.9f));
        return new CarShape(b, C(0.62f, 0.36f, 0.2f), wheelRadius, wheelWidth, Four(0.92f, wheelRadius, 1.3f, -1.3f));
    }

    private static CarShape Super()
    {
        // The wing stands on two posts that rise from the body top at 0.22 + 0.4 = 0.62 to 1.02,
        // where the wing starts. Its end plates, from 0.8 to 1.1, enclose the wing's edge. The
        // body is centred at z -0.1, so the lights are at 2.11 and -2.31.
        var b = new MeshBuilder()
            .Slab(1.95f, 0.4f, 4.4f, 0f, 0.22f, -0.1f, Paint)
            .Ramp(1.95f, 0.18f, 1.6f, 0.62f, 1.3f, Paint)
            .Cabin(1.4f, 0.38f, 0.8f, 0.62f, -0.3f, 1.0f, 0.9f, Paint)
            .Slab(2.0f, 0.25f, 0.9f, 0f, 0.35f, -0.6f, Dark)
            .Slab(0.1f, 0.4f, 0.1f, 0.6f, 0.62f, -2.0f, Dark)
            .Slab(0.1f, 0.4f, 0.1f, -0.6f, 0.62f, -2.0f, Dark)
            .Slab(2.1f, 0.08f, 0.55f, 0f, 1.02f, -2.05f, Paint)
            .Slab(0.08f, 0.3f, 0.6f, 1.02f, 0.8f, -2.05f, Dark)
            .Slab(0.08f, 0.3f, 0.6f, -1.02f, 0.8f, -2.05f, Dark)
            .Lights(0.7f, 0.45f, 2.11f, -2.31f, 0.36f);
        return new CarShape(b, C(0.9f, 0.06f, 0.12f), 0.38f, 0.4f, Four(0.98f, 0.38f, 1.4f, -1.4f));
    }

    private static CarShape Suv()
    {
        // Heights chain from 0.4 + 0.8 = 1.2 for the cabin to 1.2 + 0.75 = 1.95 for the roof
        // rails. The rails share the cabin's z of -0.6, so moving the cabin means moving them too.
        var b = new MeshBuilder()
            .Slab(1.95f, 0.8f, 4.4f, 0f, 0.4f, 0f, Paint)
            .Cabin(1.8f, 0.75f, 2.6f, 1.2f, -0.6f, 0.45f, 0f, Paint)
            .Slab(0.08f, 0.1f, 2.4f, 0.75f, 1.95f, -0.6f, Dark)
            .Slab(0.08f, 0.1f, 2.4f, -0.75f, 1.95f, -0.6f, Dark)
            .Slab(2.0f, 0.3f, 0.2f, 0f, 0.35f, 2.2f, Dark)
            .Slab(2.0f, 0.3f, 0.2f, 0f, 0.35f, -2.2f, Dark)
            .Lights(0.7f, 0.95f, 2.21f, -2.21f);
        return new CarShape(b, C(0.7f, 0.72f, 0.76f), 0.46f, 0.4f, Four(1.0f, 0.46f, 1.45f, -1.45f));
    }

    private static CarShape Truck()
    {
        // The cab ends at z 1.85 and the cargo box begins at 1.3; the low dark slab from 0.7 to
        // 1.9 bridges that gap. The box has its own pale colour, so paint appears on the cab and
        // on the band round the box, which is 0.04 wider than the box.
        var b = new MeshBuilder()
            .Slab(2.1f, 1.4f, 1.5f, 0f, 0.45f, 2.6f, Paint)
            .Slab(1.9f, 0.5f, 0.08f, 0f, 1.2f, 3.36f, Glass)
            .Slab(2.0f, 0.5f, 1.3f, 0f, 1.85f, 2.5f, Paint)
            .Slab(2.2f, 0.4f, 0.2f, 0f, 0.35f, 3.4f, Chrome)
            .Slab(1.2f, 0.25f, 1.2f, 0f, 0.5f, 1.3f, Dark)
            .Slab(2.3f, 2.3f, 5.0f, 0f, 0.6f, -1.2f, C(0.92f, 0.92f, 0.95f))
            .Slab(2.34f, 0.3f, 5.02f, 0f, 1.5f, -1.2f, Paint)
            .Lights(0.8f, 0.75f, 3.36f, -3.71f)
            .AddCylinder(0.1f, 1.4f, 6, Chrome, MeshAxis.Y, V(0.9f, 2.1f, 1.9f));
        // Six takes one front and two rear axle positions: 2.5 under the cab, then -2.0 and -3.1
        // under the box.
        return new CarShape(b, C(0.2f, 0.45f, 0.9f), 0.48f, 0.4f, Six(1.05f, 0.48f, 2.5f, -2.0f, -3.1f));
    }

    private static CarShape Beast()
    {
        var steel = C(0.75f, 0.75f, 0.8f);
        // The upper block ends at -0.4 + 1.0 = 0.6, so the glowing slit is centred at 0.61 to show
        // on its front. The ram bar reaches z 2.425 and serves as the footing for the front
        // spikes.
        var b = new MeshBuilder()
            .Slab(2.0f, 0.8f, 4.4f, 0f, 0.35f, 0f, Paint)
            .Slab(1.7f, 0.55f, 2.0f, 0f, 1.15f, -0.4f, Dark)
            .Slab(1.4f, 0.12f, 0.08f, 0f, 1.4f, 0.61f, Head)
            .Ramp(2.0f, 0.3f, 1.0f, 1.15f, 1.1f, Paint)
            .Slab(2.3f, 0.5f, 0.25f, 0f, 0.3f, 2.3f, steel)
            .Lights(0.7f, 0.95f, 2.21f, -2.21f);
        // Five spikes from x -0.9 to 0.9. Each is 0.45 long around z 2.6, so its base at 2.375 is
        // sunk 0.05 into the ram bar and no gap shows.
        for (int i = 0; i < 5; i++)
            b.AddCone(0.12f, 0.45f, 5, steel, MeshAxis.Z, V(-0.9f + i * 0.45f, 0.55f, 2.6f));
        // Four spikes on each side, with bases at 1.2 - 0.2 = 1.0, exactly the body's side. A cone
        // along X points to positive x, so the left ones get the half turn; without it their tips
        // would point into the car.
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 4; i++)
                b.AddCone(0.1f, 0.4f, 5, steel, MeshAxis.X, V(s * 1.2f, 0.95f, 1.4f - i * 0.95f), s < 0f ? turnY : default);
        // The roof is at 1.15 + 0.55 = 1.7, and these cones start at 1.92 - 0.225 = 1.695, just
        // below it.
        for (int i = 0; i < 3; i++)
            b.AddCone(0.12f, 0.45f, 5, steel, MeshAxis.Y, V(0f, 1.92f, 0.2f - i * 0.55f));
        return new CarShape(b, C(0.6f, 0.14f, 0.1f), 0.48f, 0.44f, Four(1.05f, 0.48f, 1.4f, -1.4f));
    }

    private static CarShape CoolBus()
    {
        // Two thin dark lines and the window band are wider than the 2.3 body, at 2.34, so they
        // show on the sides. The round sign hangs at x -1.2 on one side only, outside the window
        // band's 1.17.
        var b = new MeshBuilder()
            .Slab(2.1f, 0.7f, 1.2f, 0f, 0.4f, 2.9f, Paint)
            .Slab(2.3f, 2.0f, 5.6f, 0f, 0.4f, -0.6f, Paint)
            .Slab(2.1f, 0.6f, 0.08f, 0f, 1.5f, 2.2f, Glass)
            .Slab(2.34f, 0.55f, 5.0f, 0f, 1.5f, -0.8f, Glass)
            .Slab(2.34f, 0.08f, 5.62f, 0f, 1.05f, -0.6f, Dark)
            .Slab(2.34f, 0.08f, 5.62f, 0f, 0.8f, -0.6f, Dark)
            .Slab(2.2f, 0.25f, 0.2f, 0f, 0.3f, 3.5f, Dark)
            .Slab(2.2f, 0.25f, 0.2f, 0f, 0.3f, -3.45f, Dark)
            .AddCylinder(0.25f, 0.04f, 8, Tail, MeshAxis.X, V(-1.2f, 1.0f, 1.8f))
            .Lights(0.8f, 0.85f, 3.51f, -3.41f);
        // One lamp on each roof corner: i % 2 picks the side and colour, i < 2 picks front or
        // rear. For i = 3 this gives x 0.8, z -3.2 and the Head colour. Centred at 2.45 and 0.1
        // tall, they rest on the roof at 2.4.
        for (int i = 0; i < 4; i++)
            b.AddBox(V(0.18f, 0.1f, 0.18f), i % 2 == 0 ? Tail : Head, V(-0.8f + (i % 2) * 1.6f, 2.45f, i < 2 ? 2.0f : -3.2f));
        return new CarShape(b, C(1f, 0.72f, 0.05f), 0.46f, 0.38f, Four(1.08f, 0.46f, 2.5f, -2.3f));
    }

    private static CarShape MiniPlane()
    {
        // The fuselage is joined end to end: the cylinder spans z -0.9 to 1.3, the tail frustum
        // ends at -0.9 and the nose cone begins at 1.3. The propeller is one upright box at 1.85,
        // just ahead of the cone's tip at 1.8. The coloured wing bands are 0.92 deep on a 0.9
        // wing, so they show at both edges.
        var b = new MeshBuilder()
            .AddCylinder(0.5f, 2.2f, 8, Paint, MeshAxis.Z, V(0f, 0.85f, 0.2f))
            .AddFrustum(0.5f, 0.15f, 1.4f, 8, Paint, MeshAxis.Z, V(0f, 0.95f, -1.6f))
            .AddCone(0.5f, 0.5f, 8, Chrome, MeshAxis.Z, V(0f, 0.85f, 1.55f))
            .AddBox(V(0.12f, 1.6f, 0.06f), Dark, V(0f, 0.85f, 1.85f))
            .AddBox(V(3.8f, 0.1f, 0.9f), Paint, V(0f, 0.7f, 0.4f))
            .AddBox(V(0.5f, 0.1f, 0.92f), Tail, V(1.6f, 0.7f, 0.4f))
            .AddBox(V(0.5f, 0.1f, 0.92f), Tail, V(-1.6f, 0.7f, 0.4f))
            .AddBox(V(1.6f, 0.06f, 0.5f), Paint, V(0f, 1.05f, -2.05f))
            .AddBox(V(0.08f, 0.6f, 0.55f), Tail, V(0f, 1.35f, -2.05f))
            .AddSphere(0.38f, 8, 4, Glass, V(0f, 1.25f, -0.1f), default, V(1f, 0.8f, 1.6f))
            .AddBox(V(0.08f, 0.5f, 0.08f), Dark, V(0.55f, 0.45f, 0.6f))
            .AddBox(V(0.08f, 0.5f, 0.08f), Dark, V(-0.55f, 0.45f, 0.6f));
        // The main pair sits in front with the flag true, under the two legs at z 0.6, and the
        // single tail wheel has it false. The height 0.28 equals the tyre radius.
        var wheels = new[]
        {
            new WheelPlace(V(-0.6f, 0.28f, 0.6f), true),
            new WheelPlace(V(0.6f, 0.28f, 0.6f), true),
            new WheelPlace(V(0f, 0.28f, -1.9f), false),
        };
        return new CarShape(b, C(0.9f, 0.2f, 0.18f), 0.28f, 0.18f, wheels);
    }

    private static CarShape Taxi()
    {
        // The cabin roof is at 0.88 + 0.58 = 1.46, where the dark sign base starts. The base ends
        // at 1.54, and the sign's boxes, 0.22 tall around 1.65, start right there.
        var b = new MeshBuilder()
            .Slab(1.85f, 0.58f, 4.4f, 0f, 0.3f, 0f, Paint)
            .Cabin(1.62f, 0.58f, 1.6f, 0.88f, -0.3f, 0.6f, 0.5f, Paint)
            .Slab(0.9f, 0.08f, 0.35f, 0f, 1.46f, -0.3f, Dark)
            .Lights(0.65f, 0.7f, 2.21f, -2.21f);
        // The roof sign and the door band are chequered, which the yellow paint alone cannot show.
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 2; j++)
                b.AddBox(V(0.22f, 0.22f, 0.17f), (i + j) % 2 == 0 ? Dark : Color.White, V(-0.33f + i * 0.22f, 1.65f, -0.385f + j * 0.17f));
        // The boxes alternate between heights 0.8 and 0.9 and step back by 0.22, their own length,
        // so dark squares and bare paint form a two-row chequer.
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 10; i++)
                b.AddBox(V(0.03f, 0.1f, 0.22f), Dark, V(s * 0.935f, 0.8f + (i % 2) * 0.1f, 1.0f - i * 0.22f));
        return new CarShape(b, C(1f, 0.8f, 0.05f), wheelRadius, wheelWidth, Four(0.93f, wheelRadius, 1.4f, -1.35f));
    }

    private static CarShape Police()
    {
        var blue = C(0.1f, 0.3f, 1f);
        // The dark front and rear blocks start at 0.29 rather than 0.3 and are 0.02 wider than the
        // body, so they wrap round the paint instead of sharing its faces. The light bar rests on
        // the roof at 0.88 + 0.56 = 1.44, its halves centred at -0.32 and 0.32 with a gap of 0.04.
        var b = new MeshBuilder()
            .Slab(1.86f, 0.58f, 4.5f, 0f, 0.3f, 0f, Paint)
            .Slab(1.88f, 0.6f, 1.2f, 0f, 0.29f, 1.7f, Dark)
            .Slab(1.88f, 0.6f, 1.0f, 0f, 0.29f, -1.8f, Dark)
            .Cabin(1.62f, 0.56f, 1.6f, 0.88f, -0.25f, 0.6f, 0.5f, Paint)
            .Slab(0.6f, 0.14f, 0.3f, -0.32f, 1.44f, -0.25f, Tail)
            .Slab(0.6f, 0.14f, 0.3f, 0.32f, 1.44f, -0.25f, blue)
            .Slab(1.9f, 0.25f, 0.2f, 0f, 0.3f, 2.3f, Dark)
            .Lights(0.65f, 0.7f, 2.26f, -2.26f);
        return new CarShape(b, C(0.96f, 0.96f, 0.98f), wheelRadius, wheelWidth, Four(0.94f, wheelRadius, 1.45f, -1.4f));
    }

    private static CarShape Ambulance()
    {
        var red = C(0.9f, 0.08f, 0.08f);
        // The box top is 0.35 + 1.95 = 2.3, and the roof cross and light bar start there. The
        // cross is two slabs with swapped sides, 1.2 by 0.35 and 0.35 by 1.2.
        var b = new MeshBuilder()
            .Slab(2.0f, 0.75f, 1.6f, 0f, 0.35f, 1.8f, Paint)
            .Cabin(1.9f, 0.6f, 0.5f, 1.1f, 1.0f, 0.6f, 0f, Paint)
            .Slab(2.2f, 1.95f, 3.6f, 0f, 0.35f, -1.0f, Paint)
            .Slab(2.24f, 0.22f, 5.2f, 0f, 0.8f, -0.2f, red)
            .Slab(1.2f, 0.04f, 0.35f, 0f, 2.3f, -1.0f, red)
            .Slab(0.35f, 0.04f, 1.2f, 0f, 2.3f, -1.0f, red)
            .Slab(0.5f, 0.15f, 0.25f, -0.4f, 2.3f, 0.65f, red)
            .Slab(0.5f, 0.15f, 0.25f, 0.4f, 2.3f, 0.65f, C(0.1f, 0.3f, 1f))
            .Lights(0.7f, 0.8f, 2.61f, -2.81f);
        // The same cross stands upright on each side from two boxes with height and length
        // swapped. At x 1.11 and 0.04 thick, it comes 0.03 out of the box side at 1.1.
        foreach (float s in new[] { -1f, 1f })
        {
            b.AddBox(V(0.04f, 0.6f, 0.2f), red, V(s * 1.11f, 1.65f, -1.0f));
            b.AddBox(V(0.04f, 0.2f, 0.6f), red, V(s * 1.11f, 1.65f, -1.0f));
        }
        return new CarShape(b, C(0.97f, 0.97f, 0.97f), 0.44f, 0.36f, Four(1.02f, 0.44f, 1.8f, -1.8f));
    }

    private static CarShape FireTruck()
    {
        // The cab top at 0.4 + 1.5 = 1.9 is 0.1 higher than the rear body, so the ladder starts at
        // 1.95 to pass over both. The body's rear end is at -0.8 - 2.3 = -3.1, just short of the
        // tail lights at -3.11.
        var b = new MeshBuilder()
            .Slab(2.2f, 1.5f, 1.8f, 0f, 0.4f, 2.5f, Paint)
            .Slab(2.0f, 0.55f, 0.08f, 0f, 1.2f, 3.41f, Glass)
            .Slab(2.3f, 1.4f, 4.6f, 0f, 0.4f, -0.8f, Paint)
            .Slab(2.34f, 0.12f, 6.5f, 0f, 0.9f, 0f, Head)
            .Slab(0.8f, 0.15f, 0.3f, 0f, 1.9f, 2.8f, C(0.2f, 0.4f, 1f))
            .Slab(2.3f, 0.3f, 0.2f, 0f, 0.3f, 3.45f, Chrome)
            .Lights(0.8f, 0.7f, 3.41f, -3.11f);
        // The ladder lies on the roof: two rails and rungs.
        var ladder = C(0.8f, 0.82f, 0.85f);
        // Rails 0.1 wide centred at 0.45 leave 0.8 between their inner faces, which is the length
        // of a rung.
        foreach (float x in new[] { -0.45f, 0.45f })
            b.Slab(0.1f, 0.12f, 5.6f, x, 1.95f, -0.4f, ladder);
        // Eleven rungs from z 2.2 to -3.0 stay within the rails, which span 2.4 to -3.2. With
        // another length, the count or the step of 0.52 must change too.
        for (int i = 0; i < 11; i++)
            b.Slab(0.8f, 0.06f, 0.08f, 0f, 1.98f, 2.2f - i * 0.52f, ladder);
        b.AddCylinder(0.3f, 0.3f, 8, Dark, MeshAxis.Y, V(0f, 1.95f, -3.0f));
        return new CarShape(b, C(0.88f, 0.1f, 0.08f), 0.48f, 0.4f, Six(1.08f, 0.48f, 2.4f, -1.6f, -2.6f));
    }

    private static CarShape Bulldozer()
    {
        var steel = C(0.45f, 0.45f, 0.48f);
        // The glass cab stands on the body top at 0.45 + 0.9 = 1.35 and carries its roof at 2.55.
        // The two arms run from z 1.2, inside the body, to 2.3, the middle of the blade, so they
        // join the two.
        var b = new MeshBuilder()
            .Slab(1.6f, 0.9f, 3.0f, 0f, 0.45f, -0.1f, Paint)
            .Slab(1.5f, 1.2f, 1.3f, 0f, 1.35f, -0.7f, Glass)
            .Slab(1.6f, 0.12f, 1.4f, 0f, 2.55f, -0.7f, Paint)
            .AddCylinder(0.09f, 0.7f, 6, Dark, MeshAxis.Y, V(0.4f, 1.7f, 0.9f))
            .Slab(2.8f, 0.9f, 0.2f, 0f, 0.05f, 2.3f, steel)
            .AddBox(V(2.8f, 0.15f, 0.3f), Dark, V(0f, 0.1f, 2.45f))
            .Slab(0.15f, 0.2f, 1.1f, 0.6f, 0.5f, 1.75f, steel)
            .Slab(0.15f, 0.2f, 1.1f, -0.6f, 0.5f, 1.75f, steel)
            .AddBox(V(0.3f, 0.2f, 0.08f), Head, V(0.5f, 1.2f, 1.41f))
            .AddBox(V(0.3f, 0.2f, 0.08f), Head, V(-0.5f, 1.2f, 1.41f));
        // Tracks: long dark belts along both sides with a few links standing out.
        foreach (float s in new[] { -1f, 1f })
        {
            // The belt's top is 0.02 + 0.8 = 0.82, where the links start.
            b.Slab(0.55f, 0.8f, 3.6f, s * 1.05f, 0.02f, -0.1f, Rubber);
            for (int i = 0; i < 8; i++)
                b.Slab(0.57f, 0.06f, 0.15f, s * 1.05f, 0.82f, 1.5f - i * 0.45f, Dark);
        }
        // The wheels are placed inside the belts: 0.68 tall against 0.82 and 0.3 wide against
        // 0.55, at the same x of 1.05. A larger radius would let them show through the tracks.
        return new CarShape(b, C(1f, 0.68f, 0.05f), 0.34f, 0.3f, Four(1.05f, 0.34f, 1.1f, -1.3f));
    }

    private static CarShape FestVan()
    {
        // The roof rack starts at the body top, 0.35 + 1.5 = 1.85, and ends at 1.97, the height at
        // which the speakers below are placed.
        var b = new MeshBuilder()
            .Slab(2.0f, 1.5f, 4.6f, 0f, 0.35f, -0.1f, Paint)
            .Ramp(2.0f, 0.5f, 0.7f, 1.35f, 2.0f, Glass)
            .Slab(2.04f, 0.4f, 2.8f, 0f, 1.3f, -0.6f, Glass)
            .Slab(1.9f, 0.12f, 3.0f, 0f, 1.85f, -0.7f, Dark)
            .Lights(0.7f, 0.7f, 2.21f, -2.41f);
        // Each speaker is a box with a chrome disc at its mid height, 1.97 + 0.35 = 2.32. The box
        // front is at -1.6 + 0.3 = -1.3, so a disc centred at -1.29 stands out of it towards the
        // nose.
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            b.Slab(0.7f, 0.7f, 0.6f, x, 1.97f, -1.6f, Dark);
            b.AddCylinder(0.22f, 0.06f, 8, Chrome, MeshAxis.Z, V(x, 2.32f, -1.29f));
        }
        var disco = new[] { C(1f, 0.2f, 0.9f), C(0.2f, 1f, 0.9f), C(1f, 1f, 0.2f), C(0.4f, 0.3f, 1f), C(0.3f, 1f, 0.3f) };
        for (int i = 0; i < 5; i++)
            b.AddSphere(0.13f, 6, 3, disco[i], V(-0.8f + i * 0.4f, 2.05f, 0.5f));
        // Turning each square 45 degrees about the x axis makes it a diamond on the side wall. The
        // colour offset differs by side: the right uses entries 1, 2, 3, 4 and the left 3, 4, 0,
        // 1. The remainder keeps the index within the five colours.
        foreach (float s in new[] { -1f, 1f })
            for (int i = 0; i < 4; i++)
                b.AddBox(V(0.04f, 0.5f, 0.5f), disco[(i + (s > 0f ? 1 : 3)) % 5], V(s * 1.01f, 0.85f, 1.4f - i * 0.9f), V(45f, 0f, 0f));
        return new CarShape(b, C(1f, 0.32f, 0.6f), 0.42f, wheelWidth, Four(0.98f, 0.42f, 1.5f, -1.5f));
    }

    private static CarShape Safari()
    {
        // An open car: posts carry the roof from the body top at 1.2 to 1.8, where the roof sheet
        // starts. The front posts stop at 1.75 because they end inside the bar above the
        // windscreen. The spare wheel is 0.28 thick around z -2.1, so it begins at -1.96, right
        // behind the body's end at -1.95.
        var b = new MeshBuilder()
            .Slab(1.9f, 0.75f, 3.9f, 0f, 0.45f, 0f, Paint)
            .Slab(1.7f, 0.5f, 0.08f, 0f, 1.2f, 0.8f, Glass)
            .Slab(1.8f, 0.1f, 0.1f, 0f, 1.7f, 0.8f, Dark)
            .Slab(0.1f, 0.6f, 0.1f, 0.85f, 1.2f, -1.5f, Dark)
            .Slab(0.1f, 0.6f, 0.1f, -0.85f, 1.2f, -1.5f, Dark)
            .Slab(0.1f, 0.55f, 0.1f, 0.85f, 1.2f, 0.8f, Dark)
            .Slab(0.1f, 0.55f, 0.1f, -0.85f, 1.2f, 0.8f, Dark)
            .Slab(1.8f, 0.05f, 2.5f, 0f, 1.8f, -0.35f, C(0.55f, 0.5f, 0.35f))
            .Slab(1.3f, 0.3f, 0.8f, 0f, 1.85f, -0.6f, C(0.45f, 0.35f, 0.2f))
            .Slab(0.9f, 0.3f, 0.6f, 0.2f, 1.85f, -1.3f, C(0.35f, 0.45f, 0.3f))
            .Slab(1.95f, 0.3f, 0.2f, 0f, 0.4f, 2.0f, Dark)
            .AddCylinder(0.42f, 0.28f, 10, Rubber, MeshAxis.Z, V(0f, 0.9f, -2.1f))
            .AddCylinder(0.06f, 1.0f, 6, Dark, MeshAxis.Y, V(0.9f, 1.5f, 1.0f))
            .Lights(0.6f, 0.95f, 1.96f, -1.96f, 0.3f);
        // Rails along the roof edge at 0.9, starting at 1.85, the same height as the luggage.
        foreach (float x in new[] { -0.92f, 0.92f })
            b.Slab(0.08f, 0.15f, 2.5f, x, 1.85f, -0.35f, Dark);
        return new CarShape(b, C(0.78f, 0.7f, 0.45f), 0.46f, 0.4f, Four(0.98f, 0.46f, 1.25f, -1.25f));
    }

    private static CarShape Snowcat()
    {
        // Body, cab, roof and lamp bar stack up without gaps at 1.15, 2.25 and 2.4. The dark slab
        // spans z 1.65 to 2.35, so it ties the blade at 2.15 to the body, which ends at 1.8.
        var b = new MeshBuilder()
            .Slab(1.6f, 0.6f, 3.6f, 0f, 0.55f, 0f, Paint)
            .Slab(1.6f, 1.1f, 1.8f, 0f, 1.15f, -0.2f, Glass)
            .Slab(1.7f, 0.15f, 2.0f, 0f, 2.25f, -0.2f, Paint)
            .Slab(1.4f, 0.14f, 0.3f, 0f, 2.4f, 0.5f, Head)
            .Slab(2.7f, 0.6f, 0.2f, 0f, 0.25f, 2.15f, C(0.8f, 0.8f, 0.85f))
            .Slab(1.2f, 0.12f, 0.7f, 0f, 0.6f, 2.0f, Dark)
            .AddBox(V(0.3f, 0.2f, 0.08f), Head, V(0.5f, 0.9f, 1.81f))
            .AddBox(V(0.3f, 0.2f, 0.08f), Head, V(-0.5f, 0.9f, 1.81f));
        // As on the bulldozer, a rubber slab makes each track and the links start at its top, 0.02
        // + 0.75 = 0.77. The ten links run from z 1.7 to -1.72, within the belt's ends at 1.9 and
        // -1.9.
        foreach (float s in new[] { -1f, 1f })
        {
            b.Slab(0.6f, 0.75f, 3.8f, s * 1.1f, 0.02f, 0f, Rubber);
            for (int i = 0; i < 10; i++)
                b.Slab(0.62f, 0.06f, 0.12f, s * 1.1f, 0.77f, 1.7f - i * 0.38f, Chrome);
        }
        return new CarShape(b, C(0.95f, 0.32f, 0.12f), 0.34f, 0.3f, Four(1.1f, 0.34f, 1.3f, -1.3f));
    }

    private static CarShape Frog()
    {
        // The last vector scales each sphere by axis. Radius 1.0 with 0.95, 0.6 and 1.5 gives a
        // body 1.9 wide, 1.2 tall and 3.0 long, and the mouth at z 1.47 sits just inside its front
        // end at 1.5.
        var b = new MeshBuilder()
            .AddSphere(1.0f, 10, 6, Paint, V(0f, 0.8f, 0f), default, V(0.95f, 0.6f, 1.5f))
            .AddSphere(0.8f, 8, 4, C(1f, 1f, 0.55f), V(0f, 0.6f, 0.2f), default, V(1.05f, 0.4f, 1.6f))
            .AddBox(V(1.0f, 0.06f, 0.08f), Dark, V(0f, 0.72f, 1.47f), V(10f, 0f, 0f))
            .AddSphere(0.15f, 6, 3, Glass, V(0f, 1.38f, -0.6f))
            .AddSphere(0.2f, 6, 3, Glass, V(0.55f, 1.2f, -0.2f))
            .AddSphere(0.18f, 6, 3, Glass, V(-0.5f, 1.25f, -0.9f));
        foreach (float s in new[] { -1f, 1f })
        {
            b.AddSphere(0.4f, 8, 4, C(1f, 1f, 0.8f), V(s * 0.5f, 1.4f, 0.8f));
            // The pupil is moved out, up and forward from the eye's centre by about 0.34. With its
            // radius of 0.2 it reaches 0.54, beyond the eyeball's 0.4, so it bulges out rather
            // than vanishing inside.
            b.AddSphere(0.2f, 6, 3, Dark, V(s * 0.56f, 1.58f, 1.08f));
            b.AddSphere(0.35f, 6, 3, Paint, V(s * 0.85f, 0.5f, -1.0f), default, V(0.7f, 0.6f, 1.4f));
        }
        return new CarShape(b, C(0.35f, 0.8f, 0.22f), 0.34f, 0.28f, Four(0.85f, 0.34f, 0.95f, -0.95f));
    }

    private static CarShape Classic()
    {
        // The body is just 1.4 wide, which leaves room for separate wings and running boards
        // outside it. The spare wheel starts at z -1.995, so it touches the tail at -2.0.
        var b = new MeshBuilder()
            .Slab(1.4f, 0.6f, 4.0f, 0f, 0.45f, 0f, Paint)
            .Cabin(1.4f, 0.7f, 1.5f, 1.05f, -0.6f, 0.2f, 0.3f, Paint)
            .Slab(0.9f, 0.55f, 0.1f, 0f, 0.45f, 2.02f, Chrome)
            .Slab(0.9f, 0.06f, 1.7f, 0f, 1.05f, 1.15f, Chrome)
            .AddCylinder(0.45f, 0.25f, 10, Rubber, MeshAxis.Z, V(0f, 0.85f, -2.12f));
        foreach (float s in new[] { -1f, 1f })
        {
            // A flattened cylinder over each wheel forms the wing. The scale 0.8 turns its radius
            // 0.55 into 0.44, so it spans heights 0.06 to 0.94 and hides most of the tyre, which
            // is also narrower. Its x and z match the wheel places below and must move with them.
            foreach (float z in new[] { 1.35f, -1.35f })
                b.AddCylinder(0.55f, 0.48f, 10, Paint, MeshAxis.X, V(s * 0.86f, 0.5f, z), default, V(1f, 0.8f, 1.1f));
            b.Slab(0.42f, 0.06f, 1.7f, s * 0.88f, 0.3f, 0f, Dark);
            b.AddCylinder(0.15f, 0.16f, 8, Head, MeshAxis.Z, V(s * 0.58f, 1.0f, 1.95f));
            b.AddBox(V(0.14f, 0.14f, 0.06f), Tail, V(s * 0.55f, 0.8f, -2.02f));
        }
        return new CarShape(b, C(0.55f, 0.1f, 0.16f), 0.42f, 0.26f, Four(0.86f, 0.42f, 1.35f, -1.35f));
    }

    private static CarShape Countryman()
    {
        var wood = C(0.62f, 0.4f, 0.2f);
        // The wooden tailboard's outer face is at -1.86 - 0.03 = -1.89, so the tail lights go back
        // to -1.9, while the front ones need just 1.86.
        var b = new MeshBuilder()
            .Slab(1.7f, 0.6f, 3.7f, 0f, 0.3f, 0f, Paint)
            .Cabin(1.5f, 0.62f, 2.2f, 0.9f, -0.55f, 0.5f, 0f, Color.White)
            .Slab(1.72f, 0.6f, 0.06f, 0f, 0.3f, -1.86f, wood)
            .Slab(0.9f, 0.14f, 0.08f, 0f, 0.5f, 1.85f, Chrome)
            .Lights(0.6f, 0.72f, 1.86f, -1.9f, 0.24f);
        foreach (float s in new[] { -1f, 1f })
        {
            // The frame's rails run from z 0.15 to -1.75 and the three lower posts stand at 0.15,
            // -0.8 and -1.75: both ends and the middle. A post spans 0.32 to 0.9, the bottom of
            // the lower rail to the top of the upper one.
            b.Slab(0.04f, 0.08f, 1.9f, s * 0.86f, 0.82f, -0.8f, wood);
            b.Slab(0.04f, 0.08f, 1.9f, s * 0.86f, 0.32f, -0.8f, wood);
            for (int i = 0; i < 3; i++)
                b.Slab(0.04f, 0.58f, 0.08f, s * 0.86f, 0.32f, 0.15f - i * 0.95f, wood);
            // The second set of posts is further in, at 0.76, because it decorates the cabin,
            // whose side is at 0.75.
            for (int i = 0; i < 3; i++)
                b.Slab(0.06f, 0.55f, 0.08f, s * 0.76f, 0.92f, 0.4f - i * 0.8f, wood);
        }
        return new CarShape(b, C(0.55f, 0.7f, 0.45f), 0.36f, 0.28f, Four(0.86f, 0.36f, 1.25f, -1.25f));
    }

    private static CarShape Lowrider()
    {
        // The body starts at 0.18, lower than on the other long cars, so every height above it is
        // low too: cabin at 0.63, roof at 1.08. The pale roof sheet is 0.04 larger than the cabin
        // in both directions and overhangs by 0.02 all round.
        var b = new MeshBuilder()
            .Slab(1.95f, 0.45f, 5.2f, 0f, 0.18f, 0f, Paint)
            .Cabin(1.7f, 0.45f, 1.8f, 0.63f, -0.4f, 0.7f, 0.6f, Paint)
            .Slab(2.0f, 0.06f, 5.22f, 0f, 0.42f, 0f, Chrome)
            .Slab(2.0f, 0.15f, 0.15f, 0f, 0.18f, 2.62f, Chrome)
            .Slab(2.0f, 0.15f, 0.15f, 0f, 0.18f, -2.62f, Chrome)
            .Slab(1.0f, 0.2f, 0.06f, 0f, 0.38f, 2.62f, Chrome)
            .Slab(1.74f, 0.03f, 1.84f, 0f, 1.08f, -0.4f, C(0.85f, 0.7f, 1f))
            .Lights(0.75f, 0.5f, 2.61f, -2.61f, 0.3f);
        foreach (float s in new[] { -1f, 1f })
            b.AddCylinder(0.07f, 0.4f, 6, Chrome, MeshAxis.Z, V(s * 0.7f, 0.2f, -2.7f));
        return new CarShape(b, C(0.55f, 0.16f, 0.78f), 0.34f, 0.3f, Four(0.96f, 0.34f, 1.7f, -1.7f));
    }

    private static CarShape TvVan()
    {
        // Mast and aerial both rise from the roof at 0.35 + 1.5 = 1.85: the mast is 0.8 long
        // around 2.25, the aerial 1.2 long around 2.45. The dish is tilted by 40 degrees and its
        // arm by -50, a right angle apart, so turning one means turning the other by the same
        // amount.
        var b = new MeshBuilder()
            .Slab(2.0f, 1.5f, 4.8f, 0f, 0.35f, -0.2f, Paint)
            .Ramp(2.0f, 0.45f, 0.6f, 1.2f, 2.05f, Glass)
            .Slab(2.04f, 0.35f, 0.9f, 0f, 1.3f, 1.3f, Glass)
            .Slab(2.04f, 0.35f, 3.6f, 0f, 0.7f, -0.9f, C(0.1f, 0.2f, 0.6f))
            .Slab(0.6f, 0.25f, 1.0f, 0f, 1.85f, -1.8f, Dark)
            .AddCylinder(0.07f, 0.8f, 6, Chrome, MeshAxis.Y, V(0f, 2.25f, -0.5f))
            .AddCone(0.75f, 0.3f, 10, Chrome, MeshAxis.Y, V(0f, 2.75f, -0.5f), V(40f, 0f, 0f))
            .AddBox(V(0.08f, 0.08f, 0.5f), Dark, V(0f, 2.95f, -0.4f), V(-50f, 0f, 0f))
            .AddCylinder(0.05f, 1.2f, 6, Dark, MeshAxis.Y, V(0.8f, 2.45f, 0.6f))
            .Lights(0.7f, 0.7f, 2.21f, -2.61f);
        return new CarShape(b, C(0.55f, 0.78f, 0.95f), 0.42f, wheelWidth, Four(0.98f, 0.42f, 1.4f, -1.6f));
    }

    private static CarShape Slice()
    {
        var baseColour = C(0.95f, 0.7f, 0.4f);
        // Triangles seen from above, two rear corners and then the tip at the nose. The cheese is
        // the same shape drawn in, which leaves a rim of base visible. Both lists keep the same
        // corner order.
        Span<Vector2> outline = stackalloc Vector2[] { V2(-1.05f, -1.7f), V2(1.05f, -1.7f), V2(0f, 2.3f) };
        Span<Vector2> cheese = stackalloc Vector2[] { V2(-0.95f, -1.55f), V2(0.95f, -1.55f), V2(0f, 2.1f) };
        // The cheese starts at 0.6, where the base ends. The crust is a cylinder across the back,
        // 2.2 long over a rear edge of 2.1, so it covers both corners.
        var b = new MeshBuilder()
            .Prism(outline, 0.25f, 0.6f, baseColour)
            .Prism(cheese, 0.6f, 0.72f, Paint)
            .AddCylinder(0.28f, 2.2f, 8, C(0.75f, 0.45f, 0.2f), MeshAxis.X, V(0f, 0.68f, -1.75f));
        var pepperoni = C(0.8f, 0.15f, 0.1f);
        // Toppings start slightly above the cheese top at 0.72: this disc's underside is 0.75 -
        // 0.025 = 0.725.
        b.AddCylinder(0.22f, 0.05f, 8, pepperoni, MeshAxis.Y, V(-0.4f, 0.75f, -1.0f));
        b.AddCylinder(0.22f, 0.05f, 8, pepperoni, MeshAxis.Y, V(0.4f, 0.75f, -0.8f));
        b.AddCylinder(0.2f, 0.05f, 8, pepperoni, MeshAxis.Y, V(0f, 0.75f, 0.2f));
        // The slice narrows towards the tip: at z 1.2 the cheese reaches only about 0.23 to each
        // side, so this disc has a smaller radius to stay on it.
        b.AddCylinder(0.16f, 0.05f, 8, pepperoni, MeshAxis.Y, V(0.05f, 0.75f, 1.2f));
        b.AddCylinder(0.08f, 0.06f, 6, Dark, MeshAxis.Y, V(-0.1f, 0.76f, -0.4f));
        b.AddCylinder(0.08f, 0.06f, 6, Dark, MeshAxis.Y, V(0.55f, 0.76f, -1.3f));
        b.AddBox(V(0.25f, 0.04f, 0.12f), C(0.2f, 0.65f, 0.2f), V(-0.25f, 0.76f, 0.6f), V(0f, 30f, 0f));
        b.AddBox(V(0.25f, 0.04f, 0.12f), C(0.2f, 0.65f, 0.2f), V(0.3f, 0.76f, -0.2f), V(0f, -40f, 0f));
        return new CarShape(b, C(1f, 0.85f, 0.35f), 0.32f, 0.26f, Four(0.55f, 0.32f, 0.9f, -1.3f));
    }

    /// <summary>
    /// The second number is a z, held in the vector's Y, because these outlines lie flat.
    /// </summary>
    private static Vector2 V2(float x, float z) => new(x, z);

    private static CarShape Rod()
    {
        var flame = C(1f, 0.5f, 0.1f);
        // The engine is stacked on the bonnet: the bonnet ends at 0.8, the block at 1.25 and the
        // dark part at 1.5, with the chrome intake starting at 1.47 so that it overlaps. The rear
        // body ends at 0.95, where the cabin begins.
        var b = new MeshBuilder()
            .Slab(1.0f, 0.45f, 2.4f, 0f, 0.35f, 0.9f, Paint)
            .Slab(0.7f, 0.45f, 1.2f, 0f, 0.8f, 1.1f, C(0.3f, 0.3f, 0.32f))
            .Slab(0.5f, 0.25f, 0.5f, 0f, 1.25f, 1.0f, Dark)
            .AddCylinder(0.14f, 0.3f, 8, Chrome, MeshAxis.Y, V(0f, 1.62f, 1.0f))
            .Slab(0.9f, 0.55f, 0.1f, 0f, 0.35f, 2.12f, Chrome)
            .Slab(1.4f, 0.6f, 1.7f, 0f, 0.35f, -1.0f, Paint)
            .Cabin(1.3f, 0.5f, 0.9f, 0.95f, -1.1f, 0.3f, 0f, Paint)
            .Slab(0.6f, 0.08f, 0.5f, 0.3f, 0.8f, 1.6f, flame)
            .Slab(0.6f, 0.08f, 0.5f, -0.3f, 0.8f, 1.6f, flame)
            .AddBox(V(0.2f, 0.12f, 0.06f), Tail, V(0.5f, 0.7f, -1.86f))
            .AddBox(V(0.2f, 0.12f, 0.06f), Tail, V(-0.5f, 0.7f, -1.86f));
        foreach (float s in new[] { -1f, 1f })
        {
            // Three exhaust pipes on each side, each 0.3 further back and 0.05 lower than the one
            // before, tilted by the same 20 degrees.
            for (int i = 0; i < 3; i++)
                b.AddCylinder(0.06f, 0.6f, 6, Chrome, MeshAxis.Z, V(s * 0.55f, 0.9f - i * 0.05f, 1.3f - i * 0.3f), V(-20f, 0f, 0f));
            b.AddCylinder(0.16f, 0.1f, 8, Head, MeshAxis.Z, V(s * 0.55f, 0.8f, 2.05f));
            // The big rear tyres belong to the body; the small wheel placed there sits hidden inside them.
            b.AddCylinder(0.62f, 0.55f, 12, Rubber, MeshAxis.X, V(s * 0.98f, 0.62f, -1.2f));
            // The hub is 0.57 long through a tyre 0.55 wide, so 0.01 shows on each face.
            b.AddCylinder(0.3f, 0.57f, 8, Chrome, MeshAxis.X, V(s * 0.98f, 0.62f, -1.2f));
        }
        // Four pairs its wheels at one x, while here the front ones are at 0.7 and the rear ones
        // at 0.98, so the places are listed. The rear wheels share x and z with the big tyres; at
        // radius 0.34 and height 0.34 they stay within the tyre's 0.62 and touch the ground at the
        // same point.
        var wheels = new[]
        {
            new WheelPlace(V(-0.7f, 0.34f, 1.5f), true),
            new WheelPlace(V(0.7f, 0.34f, 1.5f), true),
            new WheelPlace(V(-0.98f, 0.34f, -1.2f), false),
            new WheelPlace(V(0.98f, 0.34f, -1.2f), false),
        };
        return new CarShape(b, C(0.1f, 0.72f, 0.8f), 0.34f, 0.26f, wheels);
    }
}
