namespace Tallyball.Scenes.Content;

// Content is laid out from its own seeds so that building scenery never moves the game's random sequence.
internal struct ContentRandom
{
    private uint state;

    public ContentRandom(int seed) => state = (uint)seed * 0x9E3779B1u ^ 0x85EBCA6Bu | 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Index(int count) => Math.Min(count - 1, (int)(Next() * count));

    public bool Chance(float probability) => Next() < probability;

    public float Sign() => Next() < 0.5f ? -1f : 1f;
}
