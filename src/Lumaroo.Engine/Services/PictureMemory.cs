namespace Lumaroo.Engine.Services;

/// <summary>The asset store's pictures in memory: those decoded and those the host holds a copy of, with their bytes.</summary>
public readonly record struct PictureMemory(int Decoded, long DecodedBytes, int OnHost, long HostBytes)
{
    public override string ToString() =>
        $"{Decoded} pictures decoded ({DecodedBytes >> 20} MiB), {OnHost} on the host ({HostBytes >> 20} MiB)";
}
