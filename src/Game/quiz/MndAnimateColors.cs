using TamanBahasa.Platform;

namespace Mindora;

/// <summary>Cycles the colour of its node's images and texts through <see cref="colorList"/>, blending towards
/// each colour in turn on game time.</summary>
public sealed class MndAnimateColors : Component
{
    public Color[] colorList = [];

    public int colorIndex;

    public float changeTime = 1;

    public float changeTimeCount;

    public float changeSpeed = 1;

    public bool isPaused;

    public bool isLooping = true;

    public bool randomColor;

    /// <summary>Applies the start colour at once: the first of the list, or a random one with <see cref="randomColor"/>.</summary>
    public void SetColor()
    {
        if (colorList.Length == 0)
        {
            return;
        }

        var start = randomColor ? EngineRandom.Range(0, colorList.Length) : 0;
        foreach (var target in Node.GetAll<IColorTarget>())
        {
            target.color = colorList[start];
        }
    }

    public void Pause(bool value) => isPaused = value;

    protected override void Start() => SetColor();

    protected override void Update()
    {
        if (colorList.Length == 0)
        {
            return;
        }

        if (isPaused)
        {
            SetColor();
            return;
        }

        var dt = Time.Delta;
        if (changeTime > 0)
        {
            if (changeTimeCount > 0)
            {
                changeTimeCount -= dt;
            }
            else
            {
                changeTimeCount = changeTime;
                if (colorIndex < colorList.Length - 1)
                {
                    colorIndex++;
                }
                else if (isLooping)
                {
                    colorIndex = 0;
                }
            }
        }

        var goal = colorList[Math.Clamp(colorIndex, 0, colorList.Length - 1)];
        foreach (var target in Node.GetAll<IColorTarget>())
        {
            target.color = Color.Lerp(target.color, goal, MathF.Min(1, dt * changeSpeed));
        }
    }
}
