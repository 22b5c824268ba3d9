/*
 * Assembles the boat as an enemy ship: a root with its looks, the bobbing motion, the intact,
 * scorched and wrecked appearances, and last the collider. Model draws both the intact and the
 * wrecked mesh, so hull, deck and stern box keep one shape while the colours and the
 * superstructure change. The hull's form comes from HullShape, whose bands Model stacks from the
 * keel up to the deck.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Enemies;

namespace Sortie.Content.Enemies;

/// <summary>A fast patrol boat, bow towards -X: a sharp grey hull with a red boot top, a cabin and a mast.</summary>
internal static class PatrolBoatTemplate
{
    public const string Name = "PatrolBoat";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(-0.3f, 1.2f, 0f), new Vector3(16f, 4.4f, 3.6f));

    /// <summary>
    /// With these numbers the stem stands at x -7.5 at the keel and rakes forward to -8.9 at the
    /// deck, while the sides run parallel from x -3 to the transom at 7.5.
    /// </summary>
    private static readonly HullShape Hull = new(Length: 15f, Beam: 3.4f, Keel: -1f, Deck: 1.3f, BowLength: 4.5f, Rake: 1.4f);

    public static GameObject Build()
    {
        var boat = EnemyAssembly.Root<EnemyShip>(Name, 70f, 7f, out var looks);
        boat.Wire(bobbingHeight: 0.3f, bobbingSpeed: 1.4f, tiltAmount: 3f);
        EnemyLooks.AddMesh(looks.Normal.Transform, "Body", Model(Finish.Intact));
        var scorch = ScorchMarks.Build("Patrol Boat Scorch",
            (new Vector3(-1.6f, 0.9f, -1.72f), new Vector2(1.5f, 0.6f)),
            (new Vector3(2.8f, 0.7f, -1.72f), new Vector2(1.2f, 0.5f)));
        // The marks sit at z -1.72 on a side at -1.7, which leaves them 0.01 clear of the plating.
        // They also keep aft of x -3, where the side is still flat; further forward it curves in
        // and they would float.
        looks.Damage(scorch, new Vector3(0.5f, 3.4f, 0f));
        looks.Wreck(Model(Finish.Wreck), new Vector3(0.2f, 2.4f, 0f));
        EnemyAssembly.Box(boat.GameObject, Solid);
        return boat.GameObject;
    }

    private static Mesh Model(Finish finish)
    {
        var b = new MeshBuilder();
        // Starting exactly at the keel is what gives this band the bottom face. The 0.35 waterline
        // is also the next band's lower edge, so move both or the hull gapes.
        Hull.AddBand(b, Hull.Keel, 0.35f, finish.Of(EnemyPalette.Accent));
        Hull.AddBand(b, 0.35f, Hull.Deck, finish.Of(EnemyPalette.NavyGrey));
        Hull.AddDeck(b, finish.Of(EnemyPalette.Deck));
        var house = finish.Of(EnemyPalette.NavyGrey);
        var dark = finish.Of(EnemyPalette.NavyDark);
        if (finish.Wrecked)
        {
            // the cabin burnt to a shell, the mast gone
            b.AddBox(new Vector3(1f, 1.8f, 0f), new Vector3(4.4f, 1f, 2.4f), house);
            b.AddBox(new Vector3(-0.6f, 2.4f, -0.6f), new Vector3(1.2f, 0.3f, 1f), dark);
        }
        else
        {
            // Stands on the deck at 1.3 and rises to 2.9; the burnt shell starts at the same
            // height but stops at 2.3.
            b.AddBox(new Vector3(1f, 2.1f, 0f), new Vector3(4.4f, 1.6f, 2.4f), house);
            b.AddBox(new Vector3(-0.4f, 3.15f, 0f), new Vector3(2f, 0.7f, 2f), house);
            b.AddBox(new Vector3(-1.05f, 3.2f, 0f), new Vector3(0.72f, 0.4f, 2.04f), EnemyPalette.Glass);
            b.AddBox(new Vector3(-1.25f, 2.3f, 0f), new Vector3(0.08f, 0.5f, 2.44f), EnemyPalette.Glass);
            b.AddCylinder(new Vector3(0f, 3.5f, 0f), new Vector3(0f, 5.8f, 0f), 0.08f, 6, dark);
            b.AddBox(new Vector3(0f, 5.2f, 0f), new Vector3(1.4f, 0.1f, 0.1f), dark);
            b.AddBox(new Vector3(0f, 5.9f, 0f), new Vector3(0.6f, 0.15f, 0.15f), EnemyPalette.Accent);
            // a twin machine gun on the foredeck
            b.AddCylinder(new Vector3(-4.3f, 1.3f, 0f), new Vector3(-4.3f, 1.9f, 0f), 0.35f, 8, dark);
            b.AddCylinder(new Vector3(-4.3f, 1.95f, 0f), new Vector3(-6f, 2.2f, 0f), 0.06f, 5, dark);
        }
        b.AddBox(new Vector3(5.5f, 1.55f, 0f), new Vector3(2f, 0.4f, 2.6f), dark);
        return b.ToMesh(finish.Wrecked ? "Patrol Boat Wreck" : "Patrol Boat");
    }
}
