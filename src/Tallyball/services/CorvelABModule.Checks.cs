/*
 * Applies fetched remote values to the A/B module and builds the debug overlay's labels.
 * CheckMinVersion announces whether an update is needed, CheckABConfig makes the entry selected by
 * the remote index the current group, and CheckRemoteConfig updates the remaining entries.
 * CheckABConfig has to run before CheckRemoteConfig because it sets ab_id, which tells the latter
 * which entry to leave out.
 */
using Tallyball.Engine.Logging;
using Tallyball.Platform;

namespace Corvel.Scripts;

public sealed partial class CorvelABModule
{
    private void CheckMinVersion()
    {
        DebugABStatus("minVersion version check");
        var minimum = RemoteText(minVersion.key ?? "");
        // Without a remote minimum the app is compared with its own version, so no update is
        // required.
        if (string.IsNullOrEmpty(minimum)) minimum = AppInfo.Version;
        if (!AppVersionRule.TryIsUpdateRequired(AppInfo.Version, minimum, out var required))
        {
            PlatformLog.Error(LogTag, $"[CorvelAB] - The minimum version {PlatformLog.Quote(minimum)} or the app version {PlatformLog.Quote(AppInfo.Version)} is not dotted digits; no update is asked for.");
            required = false;
        }
        // Raised on each check, with false too, so subscribers also hear that no update is needed.
        OnAppUpdateRequired?.Invoke(required);
    }

    private void CheckABConfig()
    {
        DebugABStatus("AB config check started");
        ab_id = Truncate(RemoteNumber("ab_index"));
        // The search goes by ab_index, not by position in the list. The value -1 stands for no
        // index and skips the search.
        int index = ab_id == -1 ? -1 : abKeyValues.FindIndex(e => e.ab_index == ab_id);
        if (index < 0)
        {
            DebugABStatus("a/b config is not found! ab id: " + ab_id);
            return;
        }
        var entry = abKeyValues[index];
        var text = RemoteText(entry.key);
        // The literal text "null" counts as no value, just like an empty one.
        if (text == "null" || string.IsNullOrEmpty(text)) return;
        if (!ParseGroup(entry.key, text, out var group)) return;
        entry.value = group;
        // The entry is a struct copy, so the new group reaches the list only through this
        // assignment.
        abKeyValues[index] = entry;
        // Set only when a valid group was read; after a later fetch without one, the earlier group
        // stays current.
        CurrentGroup = entry;
        SetGADimension("GA_" + group);
        DebugABStatus("ab key values: " + entry.key + " " + group + "ab_id: " + ab_id);
    }

    private void CheckRemoteConfig()
    {
        DebugABStatus("[CorvelAB] - CheckRemoteConfig started");
        // Working on a copy lets the entry that belongs to CheckABConfig be dropped without losing
        // it from abKeyValues. With the default list and ab_id 2, "leaderboard" is left out and
        // six entries remain.
        var copy = new List<ABKeyValue>(abKeyValues);
        if (ab_id != -1)
        {
            int handled = copy.FindIndex(e => e.ab_index == ab_id);
            if (handled >= 0) copy.RemoveAt(handled);
        }
        DebugABStatus("[CorvelAB] - 2");
        for (int i = 0; i < copy.Count; i++)
        {
            DebugABStatus("[CorvelAB] - for start step 1- " + i);
            var entry = copy[i];
            var text = RemoteText(entry.key);
            DebugABStatus("[CorvelAB] - for start step 2 - " + Capped(text));
            if (string.IsNullOrEmpty(text) || text == "null") continue;
            DebugABStatus("[CorvelAB] - for start step 3 - ");
            if (!ParseGroup(entry.key, text, out var group)) continue;
            DebugABStatus("[CorvelAB] - for start step 4 - ");
            entry.value = group;
            copy[i] = entry;
            // The entry is found by key because positions differ once one was removed from the
            // copy: with the third entry gone, index 2 here is index 3 in abKeyValues.
            int original = abKeyValues.FindIndex(e => e.key == entry.key);
            if (original >= 0)
            {
                var kept = abKeyValues[original];
                kept.value = group;
                abKeyValues[original] = kept;
            }
            DebugABStatus("[CorvelAB] - for start step 5 - ");
            DebugABStatus("[CorvelAB] - for start step 6 - ");
        }
        DebugABStatus("[CorvelAB] - for end - ");
        foreach (var entry in copy) DebugABStatus("RemoteValues: " + entry.key + " " + entry.value);
        DebugABStatus("[CorvelAB] - check end - ");
    }

    /// <summary>
    /// Besides telling the services, this stores the dimension in the data container, so later
    /// events that ask for ABGroup can carry it.
    /// </summary>
    private void SetGADimension(string dimension)
    {
        PlatformServices.ProductAnalytics.SetCustomDimension01(dimension);
        GADimension = dimension;
        CorvelAnalytics.CreateCustomEvent("ABGroup", dimension);
        AnalyticsDataContainer.ValueChanged(DataTypes.ABGroup, dimension);
        DebugABStatus("Set Dimension to GA: " + dimension);
    }

    // Not a group: the key keeps the group it has, with a line saying so.
    private static bool ParseGroup(string key, string text, out ABGroups group)
    {
        if (ABGroupParser.TryParse(text, out group)) return true;
        PlatformLog.Error(LogTag, $"[CorvelAB] - Remote value {PlatformLog.Quote(text)} of {PlatformLog.Quote(key)} is not an A/B group; the key keeps its group.");
        return false;
    }

    /// <summary>
    /// Rounds towards zero, so 2.9 gives 2; NaN and values outside the int range give -1, which
    /// callers read as no index.
    /// </summary>
    private static int Truncate(double value)
    {
        // NaN fails both range comparisons below and would otherwise reach the cast.
        if (double.IsNaN(value)) return -1;
        var t = Math.Truncate(value);
        return t < int.MinValue || t > int.MaxValue ? -1 : (int)t;
    }

    /// <summary>The labels of the debug overlay for a screen of the given size; empty while <see cref="onGUI"/> is off.</summary>
    public IReadOnlyList<DebugOverlayLabel> GetDebugOverlay(float screenWidth, float screenHeight)
    {
        if (!onGUI) return [];
        const int fontSize = 40;
        // Centres the first 250 by 250 box on the screen; each further label sits 50 lower. On a
        // 1000 by 2000 screen the index label is at (375, 875) and the first key at (375, 925).
        float x = screenWidth / 2 - 125, y = screenHeight / 2 - 125;
        var labels = new List<DebugOverlayLabel>(abKeyValues.Count + 1) { new(x, y, 250, 250, "AB Index: " + ab_id, fontSize) };
        foreach (var entry in abKeyValues)
        {
            y += fontSize + 10;
            labels.Add(new DebugOverlayLabel(x, y, 250, 250, entry.key + " " + entry.value, fontSize));
        }
        return labels;
    }
}
