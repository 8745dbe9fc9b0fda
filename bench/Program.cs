Console.Error.WriteLine("usage: bench core|physics|render|ride");
return 2;
