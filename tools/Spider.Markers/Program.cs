using Spider.Markers;

// Win-animation marker maker: writes the template "CardAni" with every marker array made from its curves.
//   Spider.Markers [OUT]   (default assets/Bundle/cardani/CardAni.json)
var path = args.Length > 0 ? args[0] : Path.Combine("assets", "Bundle", "cardani", "CardAni.json");
var arrays = Figures.All().ToList();
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
File.WriteAllText(path, TemplateWriter.Write(arrays));
foreach (var (name, markers) in arrays) Console.WriteLine($"{name,-22} {markers.Count,4}");
Console.WriteLine($"wrote {path}");
return 0;
