using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Sortie.Engine.Raylib.Rendering;

/// <summary>
/// The meshes of a frame drawn instanced: every copy of one mesh in a single draw call. Each instance
/// carries the matrices and tint raylib's DrawMesh would have set as uniforms, worked out by the same
/// raymath calls, so the instanced lit shader draws exactly the pixels one DrawMesh per copy would.
/// All instances of a frame go to the GPU in one upload; each mesh's run is then drawn from its slice.
/// </summary>
internal sealed unsafe class MeshInstances : IDisposable
{
    private const int FloatType = 0x1406; // GL_FLOAT
    private static readonly int Stride = sizeof(Instance);

    private Instance* _instances;
    private int _capacity;
    private int _count;
    private uint _buffer;
    private int _bufferCapacity;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private Matrix4x4 _stack;

    /// <summary>Starts a frame's instances under the view and projection that BeginMode3D set.</summary>
    public void Begin()
    {
        _count = 0;
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        _stack = Rlgl.GetMatrixTransform();
    }

    /// <summary>Adds a copy at <paramref name="transform"/>, the model matrix as raylib takes it; tint channels above 1 brighten it.</summary>
    public void Add(in Matrix4x4 transform, Sortie.Engine.Rendering.Color tint)
    {
        if (_count == _capacity)
        {
            _capacity = Math.Max(256, _capacity * 2);
            _instances = (Instance*)NativeMemory.Realloc(_instances, (nuint)(_capacity * Stride));
        }
        // as DrawMesh: the model is the transform under rlgl's matrix stack, the normal matrix its inverse transposed
        var model = Raymath.MatrixMultiply(transform, _stack);
        var normal = Raymath.MatrixTranspose(Raymath.MatrixInvert(model));
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection);
        ref var instance = ref _instances[_count++];
        // GL reads matrices by columns, which are the rows of the transposed raylib matrix
        instance.Mvp = Matrix4x4.Transpose(mvp);
        instance.Model = Matrix4x4.Transpose(transform);
        instance.Normal0 = new Vector3(normal.M11, normal.M21, normal.M31);
        instance.Normal1 = new Vector3(normal.M12, normal.M22, normal.M32);
        instance.Normal2 = new Vector3(normal.M13, normal.M23, normal.M33);
        instance.Tint = new Vector4(MathF.Max(tint.R, 0f), MathF.Max(tint.G, 0f), MathF.Max(tint.B, 0f), Math.Clamp(tint.A, 0f, 1f));
    }

    /// <summary>Sends the frame's instances to the GPU; call once all are added and before drawing.</summary>
    public void Upload()
    {
        if (_count == 0)
        {
            return;
        }
        int bytes = _count * Stride;
        if (bytes > _bufferCapacity)
        {
            if (_buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_buffer);
            }
            _bufferCapacity = _capacity * Stride;
            _buffer = Rlgl.LoadVertexBuffer(_instances, _bufferCapacity, true);
            return;
        }
        Rlgl.UpdateVertexBuffer(_buffer, _instances, bytes, 0);
    }

    /// <summary>Draws <paramref name="count"/> instances from <paramref name="first"/> of <paramref name="mesh"/>, with the shader enabled.</summary>
    public void Draw(RlMesh mesh, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        int offset = first * Stride;
        int location = LitShader.FirstInstanceLocation;
        for (int column = 0; column < 4; column++)
        {
            Attribute(location++, 4, offset + column * 16);
        }
        for (int column = 0; column < 4; column++)
        {
            Attribute(location++, 4, offset + 64 + column * 16);
        }
        for (int column = 0; column < 3; column++)
        {
            Attribute(location++, 3, offset + 128 + column * 12);
        }
        Attribute(location++, 4, offset + 164);
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        }
        // the mesh's vertex array keeps only its own attributes switched on
        for (int i = LitShader.FirstInstanceLocation; i < location; i++)
        {
            Rlgl.DisableVertexAttribute((uint)i);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
        }
        NativeMemory.Free(_instances);
        _instances = null;
        _capacity = 0;
    }

    private static void Attribute(int location, int size, int offset)
    {
        Rlgl.SetVertexAttribute((uint)location, size, FloatType, false, Stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
        Rlgl.SetVertexAttributeDivisor((uint)location, 1);
    }

    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Instance
    {
        public Matrix4x4 Mvp;
        public Matrix4x4 Model;
        public Vector3 Normal0;
        public Vector3 Normal1;
        public Vector3 Normal2;
        public Vector4 Tint;
    }
}
