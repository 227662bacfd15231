namespace Sureshot.Platform;

public interface IRandomSource
{
    /// <summary>A real number in [min, max]: both ends can come out.</summary>
    float Range(float min, float max);

    /// <summary>A whole number in [min, max): the upper end never comes out. Answers min when max ≤ min.</summary>
    int Range(int min, int max);
}
