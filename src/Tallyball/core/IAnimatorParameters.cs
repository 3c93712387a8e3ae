namespace Tallyball.Core;

/// <summary>The parameter side of an animator, named as the engine's animator names it.</summary>
public interface IAnimatorParameters
{
    void SetBool(string name, bool value);

    void SetTrigger(string name);

    void SetInteger(string name, int value);

    void SetFloat(string name, float value);
}
