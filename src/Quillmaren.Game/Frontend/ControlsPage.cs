using Quillmaren.Game.Language;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Input;
using Quillmaren.Platform.UI;

namespace Quillmaren.Game.Frontend;

/// <summary>
/// The controls page: a place per key and pad button of every action. Pressing a place waits for
/// the next key (or pad button); Escape leaves it as it was. A key another action of the same kind
/// had is swapped, and the page says so. Every change is stored at once.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>The places in the order of <see cref="ControlBindings.Actions"/>: first key, second key, pad button.</summary>
    public UiText[] Places = [];
    public UiText Notice = null!;
    public UiText DeadZone = null!;
    public UiText Sensitivity = null!;
    public GameObject SettingsPage = null!;

    private const int PlacesPerAction = 3;
    private const int PadPlace = 2;
    private const float DeadZoneStep = 0.05f;
    private const float SensitivityStep = 0.1f;

    private InputAction? _listening;
    private int _listeningPlace;
    private int _listeningSince = -1;
    private int _frame;

    private static ControlBindings Bindings => Input.State.Bindings;

    public bool IsListening => _listening is not null;

    /// <summary>Waits for the key or pad button that goes into <paramref name="place"/> of <paramref name="action"/>.</summary>
    public void Listen(InputAction action, int place)
    {
        if (_listening == action && _listeningPlace == place)
        {
            // Enter or the pad's A pressed again on the focused place is the key the player wants there.
            return;
        }

        _listening = action;
        _listeningPlace = place;
        _listeningSince = _frame;
        Notice.Text = Words.Format("controls.press.key", Words.Get("action." + action));
    }

    public void Back()
    {
        _listening = null;
        GameObject.SetActive(false);
        SettingsPage.SetActive(true);
    }

    public void RestoreDefaults()
    {
        Bindings.RestoreDefaults();
        Changed(Words.Get("controls.restored"));
    }

    public void DeadZoneDown() => ChangeDeadZone(-DeadZoneStep);

    public void DeadZoneUp() => ChangeDeadZone(DeadZoneStep);

    public void SensitivityDown() => ChangeSensitivity(-SensitivityStep);

    public void SensitivityUp() => ChangeSensitivity(SensitivityStep);

    protected override void OnEnable()
    {
        _listening = null;
        Notice.Text = Words.Get("controls.hint");
        Show();
    }

    protected override void Update()
    {
        _frame++;
        if (_listening is not { } action || _listeningSince == _frame - 1)
        {
            // The press that chose the place is not the key that goes into it.
            return;
        }

        var input = Input.State;
        if (input.GetKeyDown(Key.Escape))
        {
            input.TakeBack();
            _listening = null;
            Notice.Text = Words.Get("controls.hint");
            return;
        }

        InputAction? swapped;
        string name;
        if (_listeningPlace == PadPlace)
        {
            if (input.FirstButtonDown() is not { } button)
            {
                return;
            }

            swapped = Bindings.BindPad(action, button);
            name = ControlNames.Of(button);
        }
        else
        {
            var key = input.FirstKeyDown();
            if (key == Key.None)
            {
                return;
            }

            swapped = Bindings.BindKey(action, _listeningPlace, key);
            name = ControlNames.Of(key);
        }

        _listening = null;
        Log.Info($"Bound {name} to {action}");
        Changed(swapped is { } other ? Words.Format("controls.swapped", name, Words.Get("action." + other)) : Words.Get("controls.hint"));
    }

    private void ChangeDeadZone(float step)
    {
        Bindings.StickDeadZone = MathF.Round((Bindings.StickDeadZone + step) * 100f) / 100f;
        Changed(Words.Get("controls.hint"));
    }

    private void ChangeSensitivity(float step)
    {
        Bindings.SteeringSensitivity = MathF.Round((Bindings.SteeringSensitivity + step) * 100f) / 100f;
        Changed(Words.Get("controls.hint"));
    }

    private void Changed(string notice)
    {
        StoredControls.Save(Engine.Current.Prefs, Bindings);
        Notice.Text = notice;
        Show();
    }

    private void Show()
    {
        var bindings = Bindings;
        var actions = ControlBindings.Actions;
        for (var i = 0; i < actions.Count && (i * PlacesPerAction) + PadPlace < Places.Length; i++)
        {
            var binding = bindings[actions[i]];
            Places[i * PlacesPerAction].Text = ControlNames.Of(binding.First);
            Places[(i * PlacesPerAction) + 1].Text = ControlNames.Of(binding.Second);
            Places[(i * PlacesPerAction) + PadPlace].Text = ControlNames.Of(binding.Pad);
        }

        DeadZone.Text = Words.Format("controls.percent", (int)MathF.Round(bindings.StickDeadZone * 100f));
        Sensitivity.Text = Words.Format("controls.percent", (int)MathF.Round(bindings.SteeringSensitivity * 100f));
    }
}
