/*
 * Keeps a mesh's vertex streams and indices in OpenGL buffers, each made when it is first filled
 * and filled again in place after that. The vertex array records which buffer feeds which
 * attribute, so each change binds this mesh through the device first. GlDevice.Draw then needs
 * only that one binding.
 */
using Silk.NET.OpenGL;

namespace Corv.Desktop;

/// <summary>A vertex array with one buffer per stream, so that skinning replaces positions and normals and nothing else.</summary>
internal sealed unsafe class GlMesh : IDeviceMesh
{
    private readonly GlDevice device;
    private readonly GL gl;
    private readonly uint[] streams = new uint[Enum.GetValues<VertexStream>().Length];
    private uint indexBuffer;

    public GlMesh(GlDevice device)
    {
        this.device = device;
        gl = device.Gl;
        Handle = gl.GenVertexArray();
        device.CountObjects(1);
    }

    public uint Handle { get; private set; }

    public void SetStream<T>(VertexStream stream, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        ref var buffer = ref streams[(int)stream];
        if (!values.IsEmpty)
        {
            Fill(ref buffer, BufferTargetARB.ArrayBuffer, values);
            // The pointer takes the buffer that Fill has just bound. T must consist of floats,
            // whose number gives the components: a Vector3 has 12 / 4 = 3. The stride of 0 means
            // tightly packed.
            gl.VertexAttribPointer((uint)stream, sizeof(T) / sizeof(float), GLEnum.Float, normalized: false, 0, null);
            gl.EnableVertexAttribArray((uint)stream);
        }
        else if (buffer != 0)
        {
            // Disabling acts on the bound vertex array. The attribute then reads the context's
            // constant value, which for colours is the white that GlDevice sets.
            device.Bind(this);
            gl.DisableVertexAttribArray((uint)stream);
            Delete(ref buffer);
        }
    }

    public void SetIndices(ReadOnlySpan<int> indices) => Fill(ref indexBuffer, BufferTargetARB.ElementArrayBuffer, indices);

    public void Dispose()
    {
        if (Handle == 0)
        {
            return;
        }

        gl.DeleteVertexArray(Handle);
        Handle = 0;
        device.CountObjects(-1);
        // Each buffer was counted when it was made, apart from the vertex array, and Delete passes
        // over the streams that were never filled.
        Delete(ref indexBuffer);
        foreach (ref var buffer in streams.AsSpan())
        {
            Delete(ref buffer);
        }
    }

    private void Fill<T>(ref uint buffer, BufferTargetARB target, ReadOnlySpan<T> values)
        where T : unmanaged
    {
        // A buffer that is filled twice will be filled again. Giving it new storage doesn't wait for draws from the old.
        var usage = buffer == 0 ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        if (buffer == 0)
        {
            buffer = gl.GenBuffer();
            device.CountObjects(1);
        }

        // The index buffer's binding belongs to the bound vertex array, so binding it without this
        // would replace the indices of whichever mesh was bound before.
        device.Bind(this);
        gl.BindBuffer(target, buffer);
        gl.BufferData(target, values, usage);
    }

    private void Delete(ref uint buffer)
    {
        if (buffer != 0)
        {
            gl.DeleteBuffer(buffer);
            device.CountObjects(-1);
            buffer = 0;
        }
    }
}
