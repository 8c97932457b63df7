using System;
using System.Collections.Generic;

// Packs one scene of the game into a bundle folder: dotnet run --project tools/PackBundle -- SCENE OUTDIR [VERSION]
if (args.Length is < 2 or > 3 || (args.Length == 3 && !int.TryParse(args[2], out _)))
{
    Console.Error.WriteLine("usage: PackBundle SCENE OUTDIR [VERSION]");
    return 64;
}

int version = args.Length == 3 ? int.Parse(args[2]) : 1;
try
{
    IReadOnlyCollection<string> skipped = BundlePacker.Pack(args[0], args[1], version);
    Console.WriteLine("Packed '" + args[0] + "' into " + args[1] + ".");
    if (skipped.Count > 0)
    {
        Console.WriteLine("Left out (bundles may not create these types): " + string.Join(", ", skipped));
    }

    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 64;
}
