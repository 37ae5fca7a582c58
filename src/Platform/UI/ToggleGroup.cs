namespace TamanBahasa.Platform;

/// <summary>Keeps at most one of its toggles on; with <see cref="allowSwitchOff"/> off, clicking the one that is on leaves it on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool allowSwitchOff;

    public IEnumerable<Toggle> ActiveToggles() => toggles.Where(t => t.isOn && !t.IsDestroyed);

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        foreach (var t in toggles.ToArray())
        {
            if (t != keep && t.isOn && !t.IsDestroyed)
            {
                if (notify)
                {
                    t.isOn = false;
                }
                else
                {
                    t.SetWithoutNotify(false);
                }
            }
        }
    }
}
