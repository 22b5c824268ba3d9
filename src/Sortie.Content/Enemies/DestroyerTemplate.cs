/*
 * Assembles the destroyer enemy from code-built meshes. Build takes the wired root from
 * EnemyAssembly, then fills its three looks: the intact body with two separate turrets, the scorch
 * and smoke of the damaged state, and the burning wreck. Intact and wrecked meshes share HullParts
 * and Funnel, which take a Finish so the same shapes come out painted or charred. The collider
 * goes on the root, outside the looks, so it does not depend on which look is active.
 */
using System.Numerics;
using Sortie.Engine.Objects;
using Sortie.Engine.Rendering;
using Sortie.Game.Enemies;

namespace Sortie.Content.Enemies;

/// <summary>
/// A destroyer, bow towards -X: a long grey hull, bridge, mast and funnel amidships, and a twin gun
/// turret on its deck mount fore ("TurretFore", facing -X) and aft ("TurretAft", facing +X).
/// </summary>
internal static class DestroyerTemplate
{
    public const string Name = "Destroyer";

    /// <summary>Where its collider stands in its own space.</summary>
    public static readonly SolidBox Solid = new(new Vector3(-0.8f, 2f, 0f), new Vector3(38f, 7f, 4.8f));
    public const string ForeMount = "TurretFore";
    public const string AftMount = "TurretAft";

    private static readonly HullShape Hull = new(Length: 36f, Beam: 4.6f, Keel: -1.6f, Deck: 2.2f, BowLength: 9f, Rake: 2.4f);
    /// <summary>
    /// The height of both mounts repeats the hull's Deck of 2.2, so a change to one needs the other
    /// or the turrets float or sink. The intact turrets and their wrecks are both placed from these
    /// two points.
    /// </summary>
    private static readonly Vector3 ForeAt = new(-10.5f, 2.2f, 0f);
    private static readonly Vector3 AftAt = new(12.5f, 2.2f, 0f);

    public static GameObject Build()
    {
        // The bar's height of 13 clears the masthead, whose top is at 11.7 + 0.175, about 11.9.
        var ship = EnemyAssembly.Root<EnemyShip>(Name, 240f, 13f, out var looks);
        ship.Wire(bobbingHeight: 0.35f, bobbingSpeed: 0.8f, tiltAmount: 1.5f);
        EnemyLooks.AddMesh(looks.Normal.Transform, "Body", Model(Finish.Intact));
        NavalTurretModel.Build(looks.Normal.Transform, ForeAt, -Vector3.UnitX).Root.GameObject.Name = ForeMount;
        NavalTurretModel.Build(looks.Normal.Transform, AftAt, Vector3.UnitX).Root.GameObject.Name = AftMount;
        // The marks lie at z -2.32, just outside the hull's half beam of 2.3, so the plating does
        // not hide them. They are on the -Z side only.
        var scorch = ScorchMarks.Build("Destroyer Scorch",
            (new Vector3(-6.5f, 1.2f, -2.32f), new Vector2(2.5f, 0.9f)),
            (new Vector3(4f, 1.4f, -2.32f), new Vector2(3f, 1f)),
            (new Vector3(13f, 0.9f, -2.32f), new Vector2(1.8f, 0.7f)));
        looks.Damage(scorch, new Vector3(-3f, 7.5f, 0f), new Vector3(7f, 3.5f, 0f));
        // Order matters: the first point gets the big kill blast, the second a plain explosion.
        looks.Wreck(Wreck(), new Vector3(-4f, 4f, 0f), new Vector3(6f, 3f, 0f));
        // The box tops out at 2 + 3.5 = 5.5, so the mast and the upper part of the bridge rise out
        // of it.
        EnemyAssembly.Box(ship.GameObject, Solid);
        return ship.GameObject;
    }

    private static Mesh Model(Finish finish)
    {
        var b = new MeshBuilder();
        HullParts(b, finish);
        var grey = finish.Of(EnemyPalette.NavyGrey);
        var dark = finish.Of(EnemyPalette.NavyDark);
        b.AddBox(new Vector3(-3.6f, 3.6f, 0f), new Vector3(6f, 2.8f, 3.4f), grey);
        b.AddBox(new Vector3(-5f, 5.6f, 0f), new Vector3(3f, 1.2f, 2.8f), grey);
        // The glass is slightly larger than the wheelhouse it wraps, by 0.01 at the front and 0.02
        // at each side, so it shows as a window band instead of being buried in the wall.
        b.AddBox(new Vector3(-6.1f, 5.7f, 0f), new Vector3(0.82f, 0.45f, 2.84f), EnemyPalette.Glass);
        b.AddCylinder(new Vector3(-3f, 6.2f, 0f), new Vector3(-3f, 11.5f, 0f), 0.14f, 6, dark);
        b.AddBox(new Vector3(-3f, 10f, 0f), new Vector3(2.4f, 0.14f, 0.14f), dark);
        b.AddBox(new Vector3(-3f, 11f, 0f), new Vector3(1.3f, 0.45f, 0.3f), dark);
        b.AddBox(new Vector3(-3f, 11.7f, 0f), new Vector3(0.35f, 0.35f, 0.35f), EnemyPalette.Accent);
        Funnel(b, finish);
        b.AddBox(new Vector3(6.5f, 2.9f, 0f), new Vector3(5f, 1.4f, 3f), grey);
        b.AddCylinder(new Vector3(6.5f, 3.6f, 0f), new Vector3(6.5f, 4.5f, 0f), 0.9f, 10, dark);
        return b.ToMesh("Destroyer");
    }

    /// <summary>The burnt-out ship: its hull and the stumps of its works, mast toppled, turrets askew.</summary>
    private static Mesh Wreck()
    {
        var b = new MeshBuilder();
        var finish = Finish.Wreck;
        HullParts(b, finish);
        var grey = finish.Of(EnemyPalette.NavyGrey);
        b.AddBox(new Vector3(-3.6f, 3.3f, 0f), new Vector3(6f, 2.2f, 3.4f), grey);
        b.AddBox(new Vector3(-4.4f, 4.7f, 0.3f), new Vector3(2.2f, 0.7f, 2.2f), grey);
        b.AddCylinder(new Vector3(-3f, 4.4f, 0.8f), new Vector3(4f, 2.5f, 1.6f), 0.14f, 6, finish.Of(EnemyPalette.NavyDark));
        Funnel(b, finish);
        b.AddBox(new Vector3(6.5f, 2.7f, 0f), new Vector3(5f, 1f, 3f), grey);
        NavalTurretModel.AddWreck(b, ForeAt, -Vector3.UnitX);
        NavalTurretModel.AddWreck(b, AftAt, Vector3.UnitX);
        return b.ToMesh("Destroyer Wreck");
    }

    private static void HullParts(MeshBuilder b, Finish finish)
    {
        // The two bands must share the height 0.45, or a gap or overlap opens along the hull.
        Hull.AddBand(b, Hull.Keel, 0.45f, finish.Of(EnemyPalette.Accent));
        Hull.AddBand(b, 0.45f, Hull.Deck, finish.Of(EnemyPalette.NavyGrey));
        Hull.AddDeck(b, finish.Of(EnemyPalette.Deck));
    }

    private static void Funnel(MeshBuilder b, Finish finish)
    {
        b.AddFrustum(new Vector3(1.8f, 2.2f, 0f), new Vector3(2.3f, 7f, 0f), 1.1f, 0.85f, 10, finish.Of(EnemyPalette.NavyGrey));
        b.AddCylinder(new Vector3(2.3f, 7f, 0f), new Vector3(2.35f, 7.6f, 0f), 0.86f, 10, finish.Of(EnemyPalette.Tyre));
    }
}
