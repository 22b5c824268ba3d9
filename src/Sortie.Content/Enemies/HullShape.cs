using System.Numerics;
using Sortie.Engine.Rendering;

namespace Sortie.Content.Enemies;

/// <summary>
/// A ship's hull along X with its bow at -X: parallel sides and a flat transom aft, the sides meeting in
/// a stem that rakes forward towards the deck. Built in horizontal bands so the waterline can take its
/// own colour; the lowest band gets a bottom and the highest a deck.
/// </summary>
internal readonly record struct HullShape(float Length, float Beam, float Keel, float Deck, float BowLength, float Rake)
{
    private float Stern => Length * 0.5f;

    private float BowStart => -Length * 0.5f + BowLength;

    /// <summary>Where the stem stands at height <paramref name="y"/>.</summary>
    public float StemX(float y) => -Length * 0.5f - Rake * (y - Keel) / (Deck - Keel);

    public void AddBand(MeshBuilder b, float y0, float y1, Color color)
    {
        float w = Beam * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * w;
            var facing = new Vector3(0f, 0f, side);
            b.AddQuad(new(BowStart, y0, z), new(Stern, y0, z), new(Stern, y1, z), new(BowStart, y1, z), facing, color);
            var bowFacing = Vector3.Normalize(new Vector3(-w, 0f, side * BowLength));
            b.AddQuad(new(BowStart, y0, z), new(BowStart, y1, z), new(StemX(y1), y1, 0f), new(StemX(y0), y0, 0f), bowFacing, color);
        }
        b.AddQuad(new(Stern, y0, -w), new(Stern, y0, w), new(Stern, y1, w), new(Stern, y1, -w), Vector3.UnitX, color);
        if (y0 <= Keel)
        {
            Cap(b, y0, -Vector3.UnitY, color);
        }
    }

    public void AddDeck(MeshBuilder b, Color color) => Cap(b, Deck, Vector3.UnitY, color);

    private void Cap(MeshBuilder b, float y, Vector3 facing, Color color)
    {
        float w = Beam * 0.5f;
        b.AddTriangle(new(StemX(y), y, 0f), new(BowStart, y, -w), new(BowStart, y, w), facing, color);
        b.AddQuad(new(BowStart, y, -w), new(Stern, y, -w), new(Stern, y, w), new(BowStart, y, w), facing, color);
    }
}
