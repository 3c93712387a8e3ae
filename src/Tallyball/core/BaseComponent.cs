/*
 * Adds to BaseSceneBehaviour a settable link to another behaviour, null until assigned.
 */
using QF.BaseBehaviour;

namespace QF.BaseBehaviour.component;

public class BaseComponent : BaseSceneBehaviour
{
    public BaseSceneBehaviour? Parent { get; set; }
}
