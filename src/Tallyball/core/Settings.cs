/*
 * Holds two serializable on/off flags, haptics and sound, both false until set.
 */
namespace Quillfen.Data;

[Serializable]
public class Settings
{
    public bool hapticOn;
    public bool soundOn;
}
