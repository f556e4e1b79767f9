Console.WriteLine("Spider");
