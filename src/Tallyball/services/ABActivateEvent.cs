/*
 * Ties one activator to a stored preference flag; only the value 1 counts as activated.
 */
using Tallyball.Core;
using Tallyball.Engine.Storage;

namespace Corvel.Scripts;

public sealed class ABActivateEvent
{
    public ABActivators activator;

    public bool IsActivated => Preferences.GetInt(StoredKeys.AbActivator(activator.ToString())) == 1;
}
