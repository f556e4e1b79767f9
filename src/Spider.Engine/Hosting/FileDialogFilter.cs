namespace Spider.Engine.Hosting;

/// <summary>One kind of file a dialog offers: a label and its extensions separated by semicolons ("png;jpg").</summary>
public sealed record FileDialogFilter(string Name, string Pattern);
