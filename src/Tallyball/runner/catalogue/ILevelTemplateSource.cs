namespace Tallyball.Runner;

/// <summary>Turns a level path ("Levels/" + name) into a template load.</summary>
public interface ILevelTemplateSource
{
    LevelTemplateRequest Load(string path);
}
