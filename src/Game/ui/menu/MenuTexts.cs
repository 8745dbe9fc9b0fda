using Game.Audio;
using Game.Localization;

namespace Game.UI.Menu;

/// <summary>
/// Every caption of the menu pages, by its key in the language table, in English: what the pages
/// show until a language is chosen. Keyed widgets are re-texted by the table on a language
/// change; labels the menu writes itself (the sound switch, sign-in, the bike's name) ask
/// <see cref="Text(string)"/>, which prefers the chosen language.
/// </summary>
public static class MenuTexts
{
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["menu.title"] = "Hazard Rider",
        ["menu.play"] = "Play",
        ["menu.settings"] = "Settings",
        ["menu.watchad"] = "+200 Gems (video)",
        ["menu.achievements"] = "Achievements",
        ["menu.leaderboard"] = "Leaderboard",
        ["menu.signin"] = "Sign In",
        ["menu.signout"] = "Sign Out",
        ["menu.services.none"] = "Not available on this computer",
        ["menu.more"] = "More Games",
        ["menu.keys"] = "Arrows move  ·  Enter chooses  ·  Esc goes back",
        ["quit.title"] = "Quit?",
        ["quit.yes"] = "Yes",
        ["quit.no"] = "No",
        ["mode.title"] = "Choose Mode",
        ["mode.easy"] = "Easy",
        ["mode.easy.note"] = "Gentle hazards",
        ["mode.hard"] = "Hard",
        ["mode.hard.note"] = "Faster hazards",
        ["common.back"] = "Back (Esc)",
        ["level.title"] = "Choose Level",
        ["level.play"] = "Play",
        ["level.keys"] = "Left / Right or wheel: level",
        ["level.card"] = "Level",
        ["level.locked"] = "Locked",
        ["bike.title"] = "Choose Bike",
        ["bike.ride"] = "Ride",
        ["bike.buy"] = "Buy",
        ["bike.unlock"] = "Unlock by video",
        ["bike.videos"] = "videos left",
        ["bike.speed"] = "Top speed",
        ["bike.grip"] = "Grip",
        ["bike.weight"] = "Weight",
        ["bike.keys"] = "Left / Right: bike  ·  drag to turn",
        ["bike.name.0"] = "Red Trail",
        ["bike.name.1"] = "Blue Motocross",
        ["bike.name.2"] = "Green Tourer",
        ["bike.name.3"] = "Black Racer",
        ["settings.title"] = "Settings",
        ["settings.sound"] = "Sound",
        ["settings.sound.on"] = "Sound On",
        ["settings.sound.off"] = "Sound Off",
        ["settings.music"] = "Music",
        ["settings.effects"] = "Effects",
        ["settings.language"] = "Language",
        ["settings.more"] = "More games",
        ["settings.open"] = "Open",
        ["settings.home"] = "Home (Esc)",
        ["settings.fullscreen"] = "Fullscreen",
        ["settings.window"] = "Window size",
        ["settings.msaa"] = "Smooth edges (MSAA)",
        ["settings.on.nextstart"] = "On at next start",
        ["settings.off.nextstart"] = "Off at next start",
        ["settings.ghost"] = "Ghost",
        ["settings.ghost.off"] = "Off",
        ["settings.ghost.yours"] = "Your best",
        ["settings.ghost.developer"] = "Developer's",
        ["settings.practice"] = "Practice",
        ["settings.keys"] = "Keys",
        ["settings.change"] = "Change",
        ["settings.defaults"] = "Defaults",
        ["settings.reset"] = "Reset",
        ["settings.on"] = "On",
        ["settings.off"] = "Off",
        ["keys.title"] = "Keys",
        ["keys.accelerate"] = "Accelerate",
        ["keys.brake"] = "Brake",
        ["keys.leanback"] = "Lean back",
        ["keys.leanforward"] = "Lean forward",
        ["keys.pause"] = "Pause",
        ["keys.skip"] = "Skip the run-up",
        ["keys.retry"] = "Retry",
        ["keys.checkpoint"] = "To checkpoint",
        ["keys.press"] = "Press a key",
        ["keys.hint"] = "Choose a key, then press the new one. Esc keeps the old one.",
    };

    /// <summary>The English caption of <paramref name="key"/>; a key without a caption shows as itself, so it is seen and fixed.</summary>
    public static string Get(string key) => English.TryGetValue(key, out var text) ? text : key;

    /// <summary>The caption of <paramref name="key"/> in the chosen language, else in English.</summary>
    public static string Text(string key) => LanguageHandler.TextFor(key, Get(key));
}
