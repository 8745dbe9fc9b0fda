if (args is ["render"])
{
    Bench.RenderBench.Run(Console.Out);
    return 0;
}
Console.Error.WriteLine("usage: bench core|physics|render|ride");
return 2;
