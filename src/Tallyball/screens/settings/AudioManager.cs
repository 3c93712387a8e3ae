using QF.BaseBehaviour.sing;

namespace QF.Audio;

// Skeleton: the owner of this folder fills it in.
public sealed class AudioManager : Singleton<AudioManager>
{
    public Audio? Play(string audioType, float volume) => throw new NotImplementedException();
    public Audio? PlaySfx(string audioType, float volume) => throw new NotImplementedException();
    public void MuteSound(bool isEnabled) => throw new NotImplementedException();
}
