/*
 * Builds props out of boxes, cylinders, cones and spheres inside a callback given to
 * StageKit.MeshOf, which runs it only when the name is new and afterwards returns the stored mesh.
 * The name must therefore carry each argument that alters the shape or a colour, or a second
 * variant would come back looking like the first. Colours sit in the vertices, so one white
 * material can draw all props, but a new colour means a new mesh. Shapes are laid out with their
 * base at or near y = 0, as StageKit's colliders expect, except ItemBox, which is centred on its
 * origin.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The prop meshes of the stages, each built once; colours are baked into the vertices.</summary>
public static class StageProps
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The arm and lamp reach out towards +x only, so the yaw of the placed post decides which side
    /// is lit. The lamp spans y 5.65 to 5.95 and so bites into the arm, whose underside is at 5.9.
    /// </summary>
    public static Mesh LampPost(Color pole, Color lamp) => StageKit.MeshOf("lamp_" + pole + lamp, b => b
        .AddCylinder(0.18f, 6f, 6, pole, MeshAxis.Y, V(0f, 3f, 0f))
        .AddBox(V(1.6f, 0.2f, 0.3f), pole, V(0.7f, 6f, 0f))
        .AddBox(V(0.7f, 0.3f, 0.5f), lamp, V(1.4f, 5.8f, 0f))
        .AddCylinder(0.4f, 0.3f, 6, pole, MeshAxis.Y, V(0f, 0.15f, 0f)));

    public static Mesh Bench(Color wood, Color metal) => StageKit.MeshOf("bench_" + wood + metal, b => b
        .AddBox(V(2.4f, 0.15f, 0.7f), wood, V(0f, 0.55f, 0f))
        .AddBox(V(2.4f, 0.5f, 0.12f), wood, V(0f, 0.95f, -0.3f))
        .AddBox(V(0.12f, 0.55f, 0.7f), metal, V(-1.05f, 0.27f, 0f))
        .AddBox(V(0.12f, 0.55f, 0.7f), metal, V(1.05f, 0.27f, 0f)));

    /// <summary>
    /// The white band is an open ring, wider than the cone where it sits: 0.24 against about 0.21
    /// at the band's lower edge.
    /// </summary>
    public static Mesh Cone() => StageKit.MeshOf("traffic_cone", b => b
        .AddBox(V(0.8f, 0.1f, 0.8f), new Color(0.15f, 0.15f, 0.15f), V(0f, 0.05f, 0f))
        .AddCone(0.33f, 1f, 8, new Color(1f, 0.45f, 0.05f), MeshAxis.Y, V(0f, 0.6f, 0f))
        .AddCylinder(0.24f, 0.15f, 8, Color.White, MeshAxis.Y, V(0f, 0.55f, 0f), capped: false));

    /// <summary>
    /// The bands stand 0.02 proud of the body and need no caps, since the body fills them. Keep the
    /// side counts equal: the flats of an eight-sided 0.52 ring lie only about 0.48 from the axis,
    /// inside the body's 0.5 corners, and clear it only because the facets line up.
    /// </summary>
    public static Mesh Barrel(Color body, Color band) => StageKit.MeshOf("barrel_" + body + band, b => b
        .AddCylinder(0.5f, 1.3f, 8, body, MeshAxis.Y, V(0f, 0.65f, 0f))
        .AddCylinder(0.52f, 0.12f, 8, band, MeshAxis.Y, V(0f, 0.35f, 0f), capped: false)
        .AddCylinder(0.52f, 0.12f, 8, band, MeshAxis.Y, V(0f, 0.95f, 0f), capped: false));

    /// <summary>
    /// The first radius of a frustum is the lower one, so the bin widens upwards to 1.1, where the
    /// lid rests.
    /// </summary>
    public static Mesh Bin(Color body) => StageKit.MeshOf("bin_" + body, b => b
        .AddFrustum(0.35f, 0.42f, 1.1f, 8, body, MeshAxis.Y, V(0f, 0.55f, 0f))
        .AddCylinder(0.46f, 0.1f, 8, new Color(0.2f, 0.2f, 0.2f), MeshAxis.Y, V(0f, 1.15f, 0f)));

    public static Mesh Planter(Color pot, Color leaves) => StageKit.MeshOf("planter_" + pot + leaves, b => b
        .AddBox(V(1.6f, 0.7f, 1.6f), pot, V(0f, 0.35f, 0f))
        .AddSphere(0.9f, 7, 4, leaves, V(0f, 1.3f, 0f)));

    /// <summary>A parked car shape, about the player's size, in one body colour.</summary>
    public static Mesh ParkedCar(Color paint) => StageKit.MeshOf("parked_" + paint, b => b
        .AddBox(V(1.9f, 0.8f, 4.2f), paint, V(0f, 0.7f, 0f))
        .AddBox(V(1.7f, 0.7f, 2.2f), paint, V(0f, 1.45f, -0.2f))
        .AddBox(V(1.72f, 0.45f, 2.0f), new Color(0.2f, 0.3f, 0.4f), V(0f, 1.5f, -0.2f))
        .AddCylinder(0.38f, 0.3f, 8, new Color(0.1f, 0.1f, 0.1f), MeshAxis.X, V(-0.95f, 0.38f, 1.3f))
        .AddCylinder(0.38f, 0.3f, 8, new Color(0.1f, 0.1f, 0.1f), MeshAxis.X, V(0.95f, 0.38f, 1.3f))
        .AddCylinder(0.38f, 0.3f, 8, new Color(0.1f, 0.1f, 0.1f), MeshAxis.X, V(-0.95f, 0.38f, -1.3f))
        .AddCylinder(0.38f, 0.3f, 8, new Color(0.1f, 0.1f, 0.1f), MeshAxis.X, V(0.95f, 0.38f, -1.3f)));

    /// <summary>A shop: a coloured box with a striped awning and a sign over the door (the door faces +z).</summary>
    public static Mesh Shop(Color wall, Color awning, Color sign, float width, float depth, float height) =>
        StageKit.MeshOf($"shop_{wall}{awning}{sign}{width}{depth}{height}", b =>
        {
            b.AddBox(V(width, height, depth), wall, V(0f, height / 2f, 0f));
            b.AddBox(V(width + 0.4f, 0.4f, depth + 0.4f), new Color(0.85f, 0.85f, 0.82f), V(0f, height + 0.2f, 0f));
            // The half turn puts the wedge's tall edge against the wall so that the awning slopes
            // away from it. With depth 10 the wall face is at z = 5 and the awning covers 5 to
            // 6.6.
            b.AddWedge(V(width * 0.9f, 0.8f, 1.6f), awning, V(0f, 2.9f, depth / 2f + 0.8f), V(0f, 180f, 0f));
            // The sign hangs from the roof while the awning stays at a fixed height with its top
            // at 3.3. The sign's lower edge is at height - 1.75, so a shop needs a height of at
            // least 5.05 to keep the two apart.
            b.AddBox(V(width * 0.5f, 1.1f, 0.2f), sign, V(0f, height - 1.2f, depth / 2f + 0.1f));
            b.AddBox(V(width * 0.7f, 2f, 0.1f), new Color(0.55f, 0.75f, 0.85f), V(0f, 1.2f, depth / 2f + 0.05f));
        });

    /// <summary>
    /// The parts scale with height, except the trunk's radius. At height 10 the trunk ends at 3,
    /// hidden in the lowest cone, which starts at 1.95; the cones overlap and the last one peaks at
    /// exactly 10.
    /// </summary>
    public static Mesh Pine(Color needles, Color tips, float height) => StageKit.MeshOf($"pine_{needles}{tips}{height}", b =>
    {
        var trunk = new Color(0.4f, 0.27f, 0.16f);
        b.AddCylinder(0.3f, height * 0.3f, 6, trunk, MeshAxis.Y, V(0f, height * 0.15f, 0f));
        b.AddCone(height * 0.3f, height * 0.45f, 7, needles, MeshAxis.Y, V(0f, height * 0.42f, 0f));
        b.AddCone(height * 0.23f, height * 0.38f, 7, needles, MeshAxis.Y, V(0f, height * 0.64f, 0f));
        b.AddCone(height * 0.14f, height * 0.28f, 7, tips, MeshAxis.Y, V(0f, height * 0.86f, 0f));
    });

    /// <summary>
    /// At height 10 the large crown spans 3.5 to 9.5 and hides the trunk's top at 5; the small one,
    /// set off to +x, reaches exactly 10.
    /// </summary>
    public static Mesh LeafTree(Color leaves, Color trunk, float height) => StageKit.MeshOf($"leaf_{leaves}{trunk}{height}", b => b
        .AddCylinder(0.35f, height * 0.5f, 6, trunk, MeshAxis.Y, V(0f, height * 0.25f, 0f))
        .AddSphere(height * 0.3f, 7, 5, leaves, V(0f, height * 0.65f, 0f))
        .AddSphere(height * 0.2f, 6, 4, leaves, V(height * 0.18f, height * 0.8f, 0.2f)));

    /// <summary>
    /// Both spheres dip below the ground, which hides their undersides. The leaves reach about 1.67
    /// from the centre of the wobble trigger that StageLife gives bushes, just within its radius of
    /// 1.7, so a larger bush needs a larger reach there.
    /// </summary>
    public static Mesh Bush(Color leaves) => StageKit.MeshOf("bush_" + leaves, b => b
        .AddSphere(1.1f, 6, 4, leaves, V(0f, 0.7f, 0f))
        .AddSphere(0.8f, 6, 4, leaves, V(0.8f, 0.55f, 0.3f)));

    /// <summary>
    /// The last two vectors are rotation and scale: the sphere is flattened to 0.7 of its height
    /// and partly sunk in the ground.
    /// </summary>
    public static Mesh Rock(Color stone) => StageKit.MeshOf("rock_" + stone, b => b
        .AddSphere(1.2f, 5, 3, stone, V(0f, 0.5f, 0f), V(10f, 30f, 0f), V(1.3f, 0.7f, 1f)));

    public static Mesh Snowman() => StageKit.MeshOf("snowman", b =>
    {
        var snow = new Color(0.96f, 0.97f, 1f);
        b.AddSphere(0.9f, 8, 5, snow, V(0f, 0.85f, 0f));
        b.AddSphere(0.65f, 8, 5, snow, V(0f, 2.1f, 0f));
        b.AddSphere(0.45f, 8, 4, snow, V(0f, 3.0f, 0f));
        // The nose starts at z = 0.35, inside the head's 0.45 radius, so no gap shows; it makes +z
        // the front.
        b.AddCone(0.1f, 0.5f, 5, new Color(1f, 0.5f, 0.1f), MeshAxis.Z, V(0f, 3.0f, 0.6f));
        b.AddCylinder(0.32f, 0.5f, 8, new Color(0.1f, 0.1f, 0.12f), MeshAxis.Y, V(0f, 3.6f, 0f));
        b.AddBox(V(1.4f, 0.2f, 0.3f), new Color(0.8f, 0.1f, 0.15f), V(0f, 2.55f, 0f));
    });

    /// <summary>
    /// The two roof wedges meet in a ridge at z = 0 and overhang the walls by 0.4 at front and
    /// back. The chimney tops out at 5.9 at x 2.3, z 0.8, and StageLife starts its smoke at 6.1
    /// over that same spot, so move both together.
    /// </summary>
    public static Mesh Cabin(Color wall, Color roof) => StageKit.MeshOf("cabin_" + wall + roof, b => b
        .AddBox(V(7f, 3.2f, 5f), wall, V(0f, 1.6f, 0f))
        .AddWedge(V(7.6f, 2.2f, 2.9f), roof, V(0f, 4.3f, -1.45f))
        .AddWedge(V(7.6f, 2.2f, 2.9f), roof, V(0f, 4.3f, 1.45f), V(0f, 180f, 0f))
        .AddBox(V(0.8f, 2.2f, 0.8f), new Color(0.45f, 0.45f, 0.45f), V(2.3f, 4.8f, 0.8f))
        .AddBox(V(1.2f, 2f, 0.1f), new Color(0.3f, 0.2f, 0.1f), V(0f, 1f, 2.55f))
        .AddBox(V(1.0f, 0.9f, 0.1f), new Color(1f, 0.85f, 0.45f), V(-2f, 1.8f, 2.55f)));

    public static Mesh LogPile(Color wood) => StageKit.MeshOf("logs_" + wood, b => b
        .AddCylinder(0.3f, 3f, 6, wood, MeshAxis.X, V(0f, 0.3f, -0.35f))
        .AddCylinder(0.3f, 3f, 6, wood, MeshAxis.X, V(0f, 0.3f, 0.35f))
        .AddCylinder(0.3f, 3f, 6, wood, MeshAxis.X, V(0f, 0.82f, 0f)));

    /// <summary>
    /// The cylinder's radius is half the slab's width, which rounds off the top at about 1.8. The
    /// grave bed runs out towards +z, so the mesh is not centred in z.
    /// </summary>
    public static Mesh Gravestone(Color stone) => StageKit.MeshOf("grave_" + stone, b => b
        .AddBox(V(1.0f, 1.3f, 0.3f), stone, V(0f, 0.65f, 0f))
        .AddCylinder(0.5f, 0.3f, 8, stone, MeshAxis.Z, V(0f, 1.3f, 0f))
        .AddBox(V(1.2f, 0.1f, 2f), new Color(0.3f, 0.25f, 0.2f), V(0f, 0.05f, 0.9f)));

    public static Mesh Cross(Color stone) => StageKit.MeshOf("cross_" + stone, b => b
        .AddBox(V(0.3f, 2.2f, 0.3f), stone, V(0f, 1.1f, 0f))
        .AddBox(V(1.2f, 0.3f, 0.3f), stone, V(0f, 1.6f, 0f)));

    public static Mesh Fence(Color wood, float length) => StageKit.MeshOf($"fence_{wood}{length}", b =>
    {
        b.AddBox(V(length, 0.15f, 0.12f), wood, V(0f, 0.5f, 0f));
        b.AddBox(V(length, 0.15f, 0.12f), wood, V(0f, 1.0f, 0f));
        // Posts start at the left end, 1.5 apart, and the 0.01 keeps rounding from dropping the
        // last one. Length 6 gives five posts from -3 to 3; length 4 gives posts at -2, -0.5 and
        // 1, leaving the rails to run on to 2 without an end post.
        for (float x = -length / 2f; x <= length / 2f + 0.01f; x += 1.5f) b.AddBox(V(0.15f, 1.3f, 0.15f), wood, V(x, 0.65f, 0f));
    });

    /// <summary>
    /// The two hull halves meet at y = 0.4, where both are 4 wide; change either height or centre
    /// and the rim splits.
    /// </summary>
    public static Mesh Saucer() => StageKit.MeshOf("ufo_saucer", b => b
        .AddFrustum(4f, 2.2f, 0.8f, 12, new Color(0.7f, 0.74f, 0.8f), MeshAxis.Y, V(0f, 0.8f, 0f))
        .AddFrustum(2.2f, 4f, 0.5f, 12, new Color(0.55f, 0.58f, 0.64f), MeshAxis.Y, V(0f, 0.15f, 0f))
        .AddSphere(1.6f, 10, 5, new Color(0.4f, 1f, 0.6f), V(0f, 1.4f, 0f), default, V(1f, 0.6f, 1f))
        .AddCylinder(0.25f, 0.3f, 6, new Color(1f, 0.2f, 0.9f), MeshAxis.Y, V(3f, 0.5f, 0f))
        .AddCylinder(0.25f, 0.3f, 6, new Color(1f, 0.2f, 0.9f), MeshAxis.Y, V(-3f, 0.5f, 0f))
        .AddCylinder(0.25f, 0.3f, 6, new Color(1f, 0.2f, 0.9f), MeshAxis.Y, V(0f, 0.5f, 3f))
        .AddCylinder(0.25f, 0.3f, 6, new Color(1f, 0.2f, 0.9f), MeshAxis.Y, V(0f, 0.5f, -3f)));

    /// <summary>
    /// The cone is turned upside down to open upwards as a dish, its rim level with the mast's top
    /// at 5.
    /// </summary>
    public static Mesh Antenna() => StageKit.MeshOf("ufo_antenna", b => b
        .AddCylinder(0.12f, 5f, 5, new Color(0.6f, 0.6f, 0.65f), MeshAxis.Y, V(0f, 2.5f, 0f))
        .AddCone(1.2f, 0.8f, 8, new Color(0.85f, 0.85f, 0.9f), MeshAxis.Y, V(0f, 4.6f, 0f), V(180f, 0f, 0f))
        .AddSphere(0.25f, 6, 3, new Color(1f, 0.1f, 0.1f), V(0f, 5.2f, 0f)));

    public static Mesh Crate(Color wood) => StageKit.MeshOf("crate_" + wood, b => b
        .AddBox(V(1.2f, 1.2f, 1.2f), wood, V(0f, 0.6f, 0f))
        .AddBox(V(1.25f, 0.15f, 1.25f), wood * 0.7f, V(0f, 0.6f, 0f)));

    public static Mesh Hydrant() => StageKit.MeshOf("hydrant", b => b
        .AddCylinder(0.22f, 0.8f, 8, new Color(0.85f, 0.1f, 0.1f), MeshAxis.Y, V(0f, 0.4f, 0f))
        .AddSphere(0.24f, 8, 3, new Color(0.85f, 0.1f, 0.1f), V(0f, 0.82f, 0f))
        .AddCylinder(0.1f, 0.6f, 6, new Color(0.75f, 0.7f, 0.1f), MeshAxis.X, V(0f, 0.55f, 0f)));

    /// <summary>A street sign on a post; the board faces +z.</summary>
    public static Mesh Sign(Color board, Color mark) => StageKit.MeshOf("sign_" + board + mark, b => b
        .AddCylinder(0.08f, 2.6f, 6, new Color(0.6f, 0.62f, 0.65f), MeshAxis.Y, V(0f, 1.3f, 0f))
        .AddBox(V(1.1f, 0.8f, 0.08f), board, V(0f, 2.4f, 0.05f))
        .AddBox(V(0.7f, 0.18f, 0.02f), mark, V(0f, 2.4f, 0.1f)));

    /// <summary>
    /// The cut face rises 0.03 above the bark, so the two surfaces do not flicker against each
    /// other, and is slightly narrower, leaving a rim of bark.
    /// </summary>
    public static Mesh Stump(Color bark, Color wood) => StageKit.MeshOf("stump_" + bark + wood, b => b
        .AddFrustum(0.75f, 0.6f, 0.8f, 8, bark, MeshAxis.Y, V(0f, 0.4f, 0f))
        .AddCylinder(0.58f, 0.04f, 8, wood, MeshAxis.Y, V(0f, 0.81f, 0f))
        .AddBox(V(0.5f, 0.25f, 0.3f), bark, V(0.65f, 0.12f, 0f), V(0f, 0f, 20f)));

    /// <summary>The power-up crate: gold with a question mark on every side.</summary>
    public static Mesh ItemBox() => StageKit.MeshOf("item_box", b =>
    {
        var gold = new Color(1f, 0.78f, 0.15f);
        var mark = new Color(0.55f, 0.2f, 0.05f);
        // Centred on the origin, so whoever places the box must lift it by at least 0.67, half its
        // height with the bands, to clear the ground.
        b.AddBox(V(1.3f, 1.3f, 1.3f), gold);
        b.AddBox(V(1.36f, 0.14f, 1.36f), gold * 0.75f, V(0f, 0.6f, 0f));
        b.AddBox(V(1.36f, 0.14f, 1.36f), gold * 0.75f, V(0f, -0.6f, 0f));
        for (int side = 0; side < 4; side++)
        {
            var turn = V(0f, side * 90f, 0f);
            // The same quarter turn as above, in radians rather than degrees: this one moves each
            // stroke's centre round the box, while turn swings the stroke itself to lie flat on
            // that side. They must agree.
            var m = Matrix4x4.CreateRotationY(side * MathF.PI / 2f);
            // Takes a point on the front face to the current side. At z = 0.66 a 0.03 thick stroke
            // stands 0.025 out of the gold, whose face is at 0.65.
            Vector3 At(float x, float y) => Vector3.Transform(V(x, y, 0.66f), m);
            b.AddBox(V(0.42f, 0.12f, 0.03f), mark, At(0f, 0.3f), turn);
            b.AddBox(V(0.12f, 0.26f, 0.03f), mark, At(0.17f, 0.16f), turn);
            b.AddBox(V(0.12f, 0.2f, 0.03f), mark, At(0f, -0.02f), turn);
            b.AddBox(V(0.12f, 0.12f, 0.03f), mark, At(0f, -0.3f), turn);
        }
    });
}
