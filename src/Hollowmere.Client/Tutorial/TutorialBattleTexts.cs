namespace Hollowmere.Client.Tutorial;

/// <summary>
/// The battles the two scripted matches end in, shipped as text beside the executable in the
/// battle record's JSON form; each tutorial reads its own when its last move is made.
/// </summary>
public static class TutorialBattleTexts
{
    public const string First = "first_tutorial.json";
    public const string Second = "second_tutorial.json";

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Tutorial", "Battles");

    public static string Read(string fileName) => Read(Folder, fileName);

    public static string Read(string folder, string fileName) => File.ReadAllText(Path.Combine(folder, fileName));
}
