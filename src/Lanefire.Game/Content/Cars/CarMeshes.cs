/*
 * Models a car out of boxes, cylinders and a tapered cabin, all sized from its CarShape. Build
 * adds the lower body, a cabin chosen by style, then trim, armour and lamps to separate builders,
 * and turns each builder into a mesh. Which builder a part goes into matters: the paint and lamp
 * meshes are white and take their colour from a material, while details and wheels carry their own
 * colours. The origin is at ground level in the middle of the car, with +X to the right and +Z
 * forward.
 */
using System.Numerics;
using Lanefire.Engine;

namespace Lanefire.Game;

/// <summary>
/// The meshes of one car model: the painted body in white (its material's tint is the paint, so a
/// respray changes one colour), the details that keep their own colours (glass, trim, stripe,
/// armour), one wheel, and its lamps grouped by what they do.
/// </summary>
public sealed record CarMeshes(Mesh Paint, Mesh Details, Mesh Wheel, Mesh HeadLamps, Mesh TailLamps, Mesh LeftIndicators, Mesh RightIndicators)
{
    private static readonly Color Glass = Color.Hex("#34465A");
    private static readonly Color Tyre = Color.Hex("#1A1A1C");
    /// <summary>
    /// Must stay above RimStyles: static fields are initialised from top to bottom, and the first
    /// entry of that array copies this colour.
    /// </summary>
    private static readonly Color Rim = Color.Hex("#9AA0A8");

    public static CarMeshes Build(string name, CarShape s)
    {
        var body = new MeshBuilder();
        var details = new MeshBuilder();
        var paint = Color.White;
        float w = s.Width, l = s.Length, floor = s.RideHeight;
        // The deck is the height where the lower body stops and the cabin starts; a Sparrow's lies
        // 0.42 x 1.45, about 0.61, above its ride height.
        float deck = Deck(s);
        float hl = l / 2;

        // Lower body, then bonnet and boot as slightly lower blocks so the silhouette reads from behind.
        body.Box(new Vector3(0, (floor + deck) / 2, 0), new Vector3(w, deck - floor, l * 0.98f), paint, paint * 0.86f, paint * 0.3f);
        switch (s.Style)
        {
            case CarStyle.Van:
            case CarStyle.Bus:
                // The upper box fills what the lower body leaves, so its top comes to ride height
                // plus Height. On the Delivery Van, 2.2 high, the lower part takes 1.21 and this
                // box the other 0.99.
                body.Box(new Vector3(0, deck + (s.Height - deck + floor) / 2, -l * 0.03f), new Vector3(w * 0.98f, s.Height - deck + floor, l * 0.9f), paint, paint * 0.9f, paint);
                Windows(details, s, deck + 0.15f, s.Height * 0.85f, -hl * 0.85f, hl * 0.8f);
                break;
            case CarStyle.Truck:
                body.Box(new Vector3(0, deck + 0.7f, hl - 1.2f), new Vector3(w * 0.96f, 1.4f, 2.2f), paint, paint * 0.9f, paint);
                // The cargo box goes into the details so that it stays pale whatever the paint. On
                // the Box Truck, 11 long, it spans z -5.1 to 2.4 and the cab 3.2 to 5.4, which
                // leaves a gap between them.
                details.Box(new Vector3(0, deck + 1.0f, -hl * 0.25f), new Vector3(w, 2.0f, l * 0.68f), Color.Hex("#D8D8D2"), Color.Hex("#C4C4BE"), s.Trim);
                Windows(details, s, deck + 0.35f, deck + 1.2f, hl - 2.2f, hl - 0.15f);
                break;
            case CarStyle.Pickup:
                // A tall cab over the front half and an open bed behind it.
                float cabBack = -l * 0.08f, cabFront = hl * 0.42f, cabTop = floor + s.Height;
                body.Box(new Vector3(0, (deck + cabTop) / 2, (cabBack + cabFront) / 2), new Vector3(w * 0.94f, cabTop - deck, cabFront - cabBack), paint, paint * 0.9f, paint);
                Windows(details, s, deck + 0.12f, cabTop - 0.1f, cabBack + 0.15f, cabFront);
                // The bed starts 0.06 behind the cab. On the Pickup, 5.2 long, the cab spans z
                // -0.42 to 1.09 and the bed -2.55 to -0.48.
                float bedFront = cabBack - 0.06f, bedBack = -hl * 0.98f, wall = 0.36f;
                foreach (float side in new[] { -1f, 1f })
                    body.Box(new Vector3(side * (w / 2 - 0.05f), deck + wall / 2, (bedFront + bedBack) / 2), new Vector3(0.1f, wall, bedFront - bedBack), paint, paint * 0.86f, paint);
                body.Box(new Vector3(0, deck + wall / 2, bedBack + 0.05f), new Vector3(w, wall, 0.1f), paint, paint * 0.86f, paint);
                // The bed's floor is 0.2 narrower than the body, which fits it exactly between two
                // walls 0.1 thick, and its top lies 0.02 above the deck so the two surfaces do not
                // flicker against each other.
                details.Box(new Vector3(0, deck + 0.01f, (bedFront + bedBack) / 2), new Vector3(w - 0.2f, 0.02f, bedFront - bedBack - 0.1f), s.Trim);
                break;
            default:
                // The cabin's length is a share of the car's: a hatch 4 long gets 2, with the
                // centre moved back to z -0.4.
                float cabinLength = s.Style switch { CarStyle.Coupe => 0.36f, CarStyle.Muscle => 0.38f, CarStyle.Hatch => 0.5f, CarStyle.Estate => 0.6f, _ => 0.44f } * l;
                float cabinZ = s.Style switch { CarStyle.Hatch => -l * 0.1f, CarStyle.Estate => -l * 0.16f, _ => -l * 0.05f };
                float cabinTop = floor + s.Height;
                // The whole cabin is one block of glass, longer at the base than at the top, which
                // slopes the windscreen and rear window; these styles therefore need no call to
                // Windows. A hatch 4 long has 2.5 at the base and 1.6 at the top.
                details.Taper(new Vector3(0, (deck + cabinTop) / 2, cabinZ), new Vector3(w * 0.9f, cabinTop - deck, cabinLength * 1.25f),
                    new Vector3(w * 0.78f, cabinTop - deck, cabinLength * 0.8f), Glass);
                // Slightly wider and longer than the top of the glass, so the painted roof covers
                // its edge: 1.68 against 1.6 on that hatch.
                body.Box(new Vector3(0, cabinTop + 0.03f, cabinZ), new Vector3(w * 0.8f, 0.06f, cabinLength * 0.84f), paint);
                break;
        }

        if (s.RoofSign is { } sign)
        {
            // The extra 0.06 is the thickness of the roof panel, so the sign stands on it instead
            // of sinking in.
            float roof = floor + s.Height + 0.06f;
            details.Box(new Vector3(0, roof + 0.1f, -l * 0.05f), new Vector3(0.62f, 0.2f, 0.26f), sign, sign * 0.85f, s.Trim);
            // A band 0.02 larger than the sign in width and depth, so it stands out 0.01 all round
            // and stays visible.
            details.Box(new Vector3(0, roof + 0.1f, -l * 0.05f), new Vector3(0.64f, 0.06f, 0.28f), s.Trim);
        }
        // Lies along the bonnet, its top just above the deck so that the paint does not hide it.
        // It ends at 0.475 of the length, short of the lower body's front at 0.49.
        if (s.HasStripe)
            details.Box(new Vector3(0, deck + 0.005f, hl * 0.5f), new Vector3(w * 0.16f, 0.02f, l * 0.45f), s.Stripe);
        details.Box(new Vector3(0, floor + 0.18f, hl + 0.04f), new Vector3(w * 0.96f, 0.26f, 0.14f), s.Trim);
        details.Box(new Vector3(0, floor + 0.18f, -hl - 0.04f), new Vector3(w * 0.96f, 0.26f, 0.14f), s.Trim);
        Arches(details, s);
        if (s.Armour > 0)
            Armour(details, s, deck);

        var lampFront = new MeshBuilder();
        var lampBack = new MeshBuilder();
        var left = new MeshBuilder();
        var right = new MeshBuilder();
        float lampY = LampHeight(s);
        foreach (float side in new[] { -1f, 1f })
        {
            lampFront.Box(new Vector3(side * w * 0.33f, lampY, hl + 0.005f), new Vector3(w * 0.2f, 0.12f, 0.04f), Color.White);
            lampBack.Box(new Vector3(side * w * 0.33f, lampY, -hl - 0.005f), new Vector3(w * 0.22f, 0.12f, 0.04f), Color.White);
            // Front and rear indicators of one side share a mesh, so changing that side's single
            // material lights both together.
            var indicators = side < 0 ? left : right;
            indicators.Box(new Vector3(side * w * 0.47f, lampY, hl - 0.02f), new Vector3(0.08f, 0.09f, 0.08f), Color.White);
            indicators.Box(new Vector3(side * w * 0.47f, lampY, -hl + 0.02f), new Vector3(0.08f, 0.09f, 0.08f), Color.White);
        }

        return new CarMeshes(body.Build(name + " paint"), details.Build(name + " details"), WheelMesh(name, s, 0), lampFront.Build(name + " head lamps"),
            lampBack.Build(name + " tail lamps"), left.Build(name + " left indicators"), right.Build(name + " right indicators"));
    }

    /// <summary>Height of the body's top deck, where bonnet and boot end and the cabin begins.</summary>
    public static float Deck(CarShape s) => s.RideHeight + s.Height * (s.Style is CarStyle.Van or CarStyle.Bus or CarStyle.Truck ? 0.55f : 0.42f);

    /// <summary>Height of the lamps' centres, just under the deck.</summary>
    public static float LampHeight(CarShape s) => Deck(s) - 0.14f;

    /// <summary>Rim colours of the wheel styles the modification shop sells; style 0 is the stock silver.</summary>
    public static readonly Color[] RimStyles =
    {
        Rim, Color.Hex("#202226"), Color.Hex("#D4AF37"), Color.Hex("#D7263D"), Color.Hex("#F2F2EE"),
    };

    public static Mesh WheelMesh(string name, CarShape s, int style)
    {
        // Clamped so that an unknown style still gives a wheel, using the nearest rim colour in
        // the table.
        var rim = RimStyles[Math.Clamp(style, 0, RimStyles.Length - 1)];
        var wheel = new MeshBuilder();
        wheel.CylinderX(Vector3.Zero, s.WheelRadius, 0.26f, 12, Tyre, rim);
        // The hub is 0.28 wide against the tyre's 0.26, so it stands out 0.01 on either side and
        // can be seen. Being square, it also lets the eye follow the wheel's turning. Both parts
        // are centred on the origin, which is the point the wheel turns about.
        wheel.Box(Vector3.Zero, new Vector3(0.28f, s.WheelRadius * 0.5f, s.WheelRadius * 0.5f), rim * 0.8f);
        return wheel.Build($"{name} wheel {style}");
    }

    /// <summary>
    /// The panes' sizes are differences, so top must be above bottom and front ahead of back. There
    /// are two side panes and a front one, but no rear one.
    /// </summary>
    private static void Windows(MeshBuilder b, CarShape s, float bottom, float top, float back, float front)
    {
        // Puts the inner face of a side pane at half the car's width and its outer face 0.02
        // beyond, clear of the painted side.
        float hw = s.Width / 2 + 0.01f;
        foreach (float side in new[] { -1f, 1f })
            b.Box(new Vector3(side * hw, (bottom + top) / 2, (back + front) / 2), new Vector3(0.02f, top - bottom, front - back), Glass);
        b.Box(new Vector3(0, (bottom + top) / 2, front + 0.01f), new Vector3(s.Width * 0.86f, top - bottom, 0.02f), Glass);
    }

    private static void Arches(MeshBuilder b, CarShape s)
    {
        // Each strip is 2.3 wheel radii long and so reaches a little past the tyre at both ends: a
        // radius of 0.5 gives 1.15 over a wheel 1.0 across.
        foreach (float z in new[] { s.WheelBase / 2, -s.WheelBase / 2 })
            foreach (float side in new[] { -1f, 1f })
                b.Box(new Vector3(side * (s.Width / 2 + 0.005f), s.RideHeight + s.WheelRadius + 0.06f, z), new Vector3(0.02f, 0.1f, s.WheelRadius * 2.3f), s.Trim);
    }

    private static void Armour(MeshBuilder b, CarShape s, float deck)
    {
        var plate = Color.Hex("#3A3F47");
        // A shape that names no accent gets this red.
        var accent = s.Accent ?? Color.Hex("#C8232C");
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * (s.Width / 2 + 0.05f), (s.RideHeight + deck) / 2 + 0.05f, 0), new Vector3(0.08f, deck - s.RideHeight, s.Length * 0.7f), plate, plate * 0.8f, plate);
            // The strip begins where the side plate's outer face ends, 0.09 beyond the body's
            // side, so it lies on the plate and not inside it.
            b.Box(new Vector3(side * (s.Width / 2 + 0.1f), deck - 0.1f, 0), new Vector3(0.02f, 0.06f, s.Length * 0.7f), accent);
        }
        // Starts 0.11 ahead of the car's nominal front, which is where the front bumper ends, so
        // the plate sits against the bumper.
        b.Box(new Vector3(0, s.RideHeight + 0.3f, s.Length / 2 + 0.16f), new Vector3(s.Width * 1.02f, 0.36f, 0.1f), plate);
        // Level 1 stops at the plates; from level 2 on, the roof also gets a turret with a barrel.
        if (s.Armour >= 2)
        {
            float roof = s.RideHeight + s.Height;
            b.CylinderY(new Vector3(0, roof, -0.2f), 0.32f, 0.2f, 10, plate);
            // The barrel is 0.9 long and centred at z 0.25, so it runs from the turret's middle at
            // z -0.2 forward to 0.7.
            b.Box(new Vector3(0, roof + 0.28f, 0.25f), new Vector3(0.12f, 0.12f, 0.9f), Color.Hex("#202226"));
            b.Box(new Vector3(0, roof + 0.21f, -0.2f), new Vector3(0.5f, 0.05f, 0.5f), accent);
        }
    }
}
