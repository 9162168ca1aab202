namespace TorqueTrail.Platform;

/// <summary>An on/off switch: each click flips <see cref="IsOn"/>; <see cref="Checkmark"/> is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    /// <summary>Raised with the new state when a click or <see cref="IsOn"/> changes it.</summary>
    public event Action<bool>? OnValueChanged;

    /// <summary>The object shown while on and hidden while off (a tick), or null.</summary>
    public SceneObject? Checkmark { get; set; }

    /// <summary>On or off; setting it to a new value raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn != value)
            {
                SetIsOnWithoutNotify(value);
                Raise(OnValueChanged, value, nameof(OnValueChanged));
            }
        }
    }

    /// <summary>Sets the state and the check mark without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    private protected override void OnClicked() => IsOn = !IsOn;
}
