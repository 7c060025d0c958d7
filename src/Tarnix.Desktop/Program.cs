Console.WriteLine("Tarnix Stage");
