using Stopline.Desktop;

// Writes the game's icon files (PNG sizes, Windows .ico, macOS .icns) into the folder given; the publish script
// runs it so that every platform's build carries icons drawn from the same picture.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: Stopline.Icons OUTPUT-FOLDER");
    return 2;
}
foreach (string file in IconSet.Write(args[0]))
{
    Console.WriteLine(file);
}
return 0;
