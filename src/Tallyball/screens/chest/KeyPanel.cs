using System.Collections;
using Tallyball.Engine;
using Tallyball.Engine.UI;

namespace QF_UIPack.Concretes.ChestRoom;

/// <summary>The chest room's three key icons: one goes out per opened chest, and all three come back one by one.</summary>
public sealed class KeyPanel : Behaviour
{
    public const float KeyInterval = 0.2f;

    private RoutineHandle? keyRoutine;

    public Image[] keys { get; set; } = [];

    public void ShowKeys(int count)
    {
        StopRoutine(keyRoutine);
        for (int i = 0; i < keys.Length; i++) keys[i].SceneObject.SetActive(i < count);
    }

    public void OpenKeys()
    {
        StopRoutine(keyRoutine);
        keyRoutine = StartRoutine(KeysOneByOne());
    }

    public void CloseSingleKey(int index)
    {
        if ((uint)index < (uint)keys.Length) keys[index].SceneObject.SetActive(false);
    }

    private IEnumerator KeysOneByOne()
    {
        foreach (var key in keys)
        {
            key.SceneObject.SetActive(true);
            yield return new WaitForSeconds(KeyInterval);
        }
    }
}
