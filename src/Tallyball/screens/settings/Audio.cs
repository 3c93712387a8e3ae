using QF.BaseBehaviour;

namespace QF.Audio;

// Skeleton: the owner of this folder fills it in.
public sealed class Audio : BaseSceneBehaviour
{
}
