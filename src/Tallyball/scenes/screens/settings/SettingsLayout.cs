/*
 * Builds the settings part of the game scene in code. The one-argument Build gets its link
 * settings and reachability probe from Configured and passes them, with a web link opener, to the
 * overload that does the work. That overload first creates the haptic, audio and connection
 * managers, then the drop-down, rate-us card and connection screen on the given canvas. The probe
 * handed to the connection manager is the same object the connection screen gets, so both work
 * from one state. PlayClick relies on the audio manager instance and does nothing while there is
 * none.
 */
using QF.Audio;
using QF.haptic;
using Tallyball.Engine;
using Tallyball.Engine.Logging;
using Tallyball.Engine.UI;
using Tallyball.Platform;
using Tallyball.Platform.Network;
using Tallyball.Screens;

namespace Tallyball.Scenes.Screens;

/// <summary>
/// The settings area of the game scene: the haptic, audio and connection services, the settings drop-down under
/// the head-up gear, the rate-us card and the blocking connection screen. The runner's haptic bridge finds the
/// haptic manager built here.
/// </summary>
public static class SettingsLayout
{
    /// <summary>
    /// Null until the first call with a platform installed; the folder is kept beside the values so
    /// that a different data folder forces a reload.
    /// </summary>
    private static (string Folder, LinkSettings Links, NetworkReachability Reachability)? cached;

    public static void Build(RectTransform canvas)
    {
        var (links, reachability) = Configured();
        Build(canvas, links, reachability, new SystemWebLinkOpener());
    }

    /// <summary>
    /// Takes its services from the caller instead of the cache. Both null checks run before the
    /// first scene object is created, so a null canvas or null links leaves no half-built scene.
    /// </summary>
    public static void Build(RectTransform canvas, LinkSettings links, NetworkReachability reachability, IWebLinkOpener opener)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(links);
        new SceneObject("HapticManager").AddComponent<HapticManager>();
        BuildAudio();
        new SceneObject("ConnectionManager").AddComponent(new ConnectionManager { reachability = reachability });

        SettingsDropdown.Build(canvas, Link(links.PrivacyAddress, "privacy page"), opener);
        RateUsLayout.Build(canvas, Link(links.StoreAddress, "store page"), opener);
        ConnectionLayout.Build(canvas, reachability);
    }

    /// <summary>The short tick of a settings button.</summary>
    public static void PlayClick() => AudioManager.Instance?.PlaySfx(SoundNames.Click, 1f);

    /// <summary>
    /// Sound i and buffer size i describe the same effect, so both arrays are filled in one loop
    /// over the effect names.
    /// </summary>
    private static AudioManager BuildAudio()
    {
        var obj = new SceneObject("AudioManager");
        var templates = new SceneObject("Sounds", obj.Transform);
        // Switched off before any template is added, so the music source gets its clip and its
        // play-on-awake flag under an inactive parent.
        templates.SetActive(false);
        var sounds = new Audio[SoundNames.Effects.Count];
        var buffers = new int[sounds.Length];
        for (int i = 0; i < sounds.Length; i++)
        {
            string name = SoundNames.Effects[i];
            sounds[i] = Template(templates.Transform, name, loop: false);
            buffers[i] = ScreenSounds.Buffer(name);
        }
        var music = Template(templates.Transform, SoundNames.Music, loop: true);
        music.audioSource.PlayOnAwake = true;
        music.audioSource.Volume = ScreenSounds.MusicVolume;
        return obj.AddComponent(new AudioManager { sounds = sounds, amountToBuffer = buffers, BackgroundMusic = music });
    }

    private static Audio Template(Transform parent, string name, bool loop)
    {
        var obj = new SceneObject(name, parent);
        var source = obj.AddComponent<Tallyball.Engine.Audio.AudioSource>();
        source.Clip = ScreenSounds.Clip(name);
        source.Loop = loop;
        return obj.AddComponent<Audio>();
    }

    /// <summary>
    /// Turns a configured address into a link, or null when it can't be parsed. A failure is logged
    /// only if the parser names a problem; otherwise null comes back silently.
    /// </summary>
    private static Uri? Link(string address, string what)
    {
        if (WebLink.TryParse(address, out var uri, out var problem)) return uri;
        if (problem is not null) PlatformLog.Error("Settings", $"The {what} address {problem}; it is not offered.");
        return null;
    }

    // Read once per data folder: the scene is rebuilt for every level, and the probe keeps what it last learned.
    private static (LinkSettings, NetworkReachability) Configured()
    {
        // This default pair is not cached, so a call after the platform is installed still loads
        // the real settings.
        if (!PlatformServices.IsInstalled) return (new LinkSettings(), NetworkReachability.None);
        string folder = PlatformServices.Current.DataFolder;
        if (cached is not { } c || c.Folder != folder)
        {
            var links = LinkSettings.Load(folder);
            cached = c = (folder, links, NetworkReachability.FromSettings(links));
        }
        return (c.Links, c.Reachability);
    }
}
