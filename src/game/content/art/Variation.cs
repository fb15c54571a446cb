// Fixed variation for content: a number from 0 to 1 for any tuple of whole numbers, the same on every run
// and in every process, so dressing varies from place to place without drawing on the run's random
// numbers (a replay sees the same rooms).
namespace Vantrell.Content.Art;

public static class Variation
{
    public static float Of(int a, int b = 0, int salt = 0)
    {
        unchecked
        {
            var h = (uint)a * 0x8DA6B343u;
            h ^= (uint)b * 0xD8163841u;
            h ^= (uint)salt * 0xCB1AB31Fu;
            h ^= h >> 15;
            h *= 0x2C1B3C6Du;
            h ^= h >> 12;
            h *= 0x297A2D39u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    // The same, spread over a range.
    public static float Between(float min, float max, int a, int b = 0, int salt = 0) => min + ((max - min) * Of(a, b, salt));
}
