namespace Fightline.Game.Localization;

/// <summary>One language file as the game ships it: a name for log lines and a way to open its bytes.</summary>
public sealed class LanguageFile
{
    private readonly Func<Stream> open;

    public LanguageFile(string name, Func<Stream> open)
    {
        Name = name;
        this.open = open;
    }

    public string Name { get; }

    public Stream Open() => open();

    public static LanguageFile FromBytes(string name, byte[] bytes) => new(name, () => new MemoryStream(bytes, writable: false));

    public static LanguageFile FromPath(string path) => new(Path.GetFileName(path), () => File.OpenRead(path));

    public override string ToString() => Name;
}
