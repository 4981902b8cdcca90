namespace Lanefire.Engine;

/// <summary>An on-off switch; its check mark shows while on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public SceneObject? Checkmark { get; set; }

    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
                return;
            isOn = value;
            Checkmark?.SetActive(value);
            Changed?.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling listeners, as when a panel shows a stored setting.</summary>
    public void SetQuietly(bool on)
    {
        isOn = on;
        Checkmark?.SetActive(on);
    }

    protected override void OnReleased(bool inside)
    {
        if (inside)
            IsOn = !IsOn;
    }
}
