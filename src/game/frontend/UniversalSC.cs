using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// The 3D menus' sound switch: child 0 shows while sound is on, child 1 while it is off. Any object named "ON"
/// switches it off, one named "OFF" switches it on; the choice is kept under "volume" (0 on, 1 off).
/// </summary>
public sealed class UniversalSC : Behaviour
{
    private Ray myRay;
    private RaycastHit hit;

    protected override void Start()
    {
        int volume = Settings.GetInt(Keys.Volume);
        if (volume == 0)
        {
            Show(on: true);
            Audio.ListenerVolume = 1f;
        }
        else if (volume == 1)
        {
            Show(on: false);
            Audio.ListenerVolume = 0f;
        }
    }

    protected override void LateUpdate()
    {
        if (ScreenRay.Cast(Engine, out myRay, out hit) && Input.PrimaryReleasedThisFrame)
        {
            buttonFunctions(hit);
        }
    }

    private void buttonFunctions(RaycastHit hit)
    {
        string name = hit.GameObject?.Name ?? "";
        if (name == "ON")
        {
            SoundSetting.Write(Settings, on: false);
            Audio.ListenerVolume = 0f;
            Show(on: false);
        }
        if (name == "OFF")
        {
            SoundSetting.Write(Settings, on: true);
            Audio.ListenerVolume = 1f;
            Show(on: true);
        }
    }

    private void Show(bool on)
    {
        Transform.GetChild(0).GameObject.SetActive(on);
        Transform.GetChild(1).GameObject.SetActive(!on);
    }
}
