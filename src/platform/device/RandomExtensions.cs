/*
 * Draws values from the caller's Random, so a seeded one repeats them.
 */
namespace Khutir.Platform;

public static class RandomExtensions
{
    extension(Random dice)
    {
        public float Between(float min, float max) => float.Lerp(min, max, dice.NextSingle());

        // An empty list throws, since Next(0) returns 0.
        public T Pick<T>(IReadOnlyList<T> choices) => choices[dice.Next(choices.Count)];

        /// <summary>A point spread evenly over the disc of radius 1.</summary>
        public Vector2 InUnitDisc()
        {
            var (sin, cos) = MathF.SinCos(dice.Between(0, MathF.Tau));
            // Without the root, points would crowd the centre; 0.25 becomes radius 0.5.
            return new Vector2(cos, sin) * MathF.Sqrt(dice.NextSingle());
        }
    }
}
