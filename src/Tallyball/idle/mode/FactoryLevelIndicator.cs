using System.Globalization;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace Game;

/// <summary>The "Factory N" label of the idle screen.</summary>
public sealed class FactoryLevelIndicator : Behaviour
{
    private static readonly List<Action<int>> handlers = new();

    public Text? _levelText { get; set; }

    /// <summary>The handlers that set the label; only this class adds and removes them.</summary>
    public static IReadOnlyList<Action<int>> SetFactoryLevelTextAction => handlers;

    /// <summary>Calls every handler with the factory number, if there are any.</summary>
    public static void InvokeSetFactoryLevelText(int levelID)
    {
        for (int i = 0; i < handlers.Count; i++) handlers[i](levelID);
    }

    private Action<int>? handler;

    protected override void OnEnable()
    {
        handler ??= SetFactoryLevelText;
        handlers.Add(handler);
    }

    protected override void OnDisable()
    {
        if (handler is not null) handlers.Remove(handler);
    }

    public void SetFactoryLevelText(int levelID)
    {
        if (_levelText != null) _levelText.Content = "Factory " + levelID.ToString(CultureInfo.InvariantCulture);
    }
}
