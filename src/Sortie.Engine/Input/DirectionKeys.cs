namespace Sortie.Engine.Input;

/// <summary>Four keys that push a stick up, down, left and right; <see cref="Key.None"/> leaves a direction unbound.</summary>
public readonly record struct DirectionKeys(Key Up, Key Down, Key Left, Key Right)
{
    public static DirectionKeys Wasd => new(Key.W, Key.S, Key.A, Key.D);

    public static DirectionKeys Arrows => new(Key.Up, Key.Down, Key.Left, Key.Right);
}
