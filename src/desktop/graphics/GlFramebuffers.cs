/*
 * Finds or makes the framebuffer for a list of targets and remembers which one is bound, so that
 * binding the same targets again costs no OpenGL call. GlDevice binds through it for drawing,
 * GlTexture.Read for reading, and a texture being disposed has its framebuffers deleted first.
 */
using Silk.NET.OpenGL;

namespace Corv.Desktop;

/// <summary>A framebuffer for each combination of targets that has been drawn into, kept until one of them is deleted.</summary>
internal sealed class GlFramebuffers(GL gl)
{
    private readonly List<Framebuffer> all = [];
    private Framebuffer? bound;

    public int Count => all.Count;

    /// <summary>Binds the targets for drawing and reading, and tells whether the driver can draw into them.</summary>
    public bool Bind(ReadOnlySpan<IDeviceTexture> targets)
    {
        if (bound is null || !bound.Holds(targets))
        {
            bound = Find(targets) ?? Create(targets);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, bound.Handle);
        }

        // A combination that the driver refuses stays in the list too, so asking again gives false
        // without another check.
        return bound.IsComplete;
    }

    public void BindForCopyToWindow(GlTexture source)
    {
        Bind([source]);
        // Only the drawing side moves to framebuffer 0, the window's; the source stays bound for
        // reading. As the two now differ, bound is cleared and the next Bind sets both again.
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        bound = null;
    }

    public void DeleteAllWith(GlTexture texture)
    {
        // FindAll returns a list of its own, which allows removing from the full list inside the
        // loop.
        foreach (var framebuffer in all.FindAll(candidate => candidate.Targets.Contains(texture)))
        {
            gl.DeleteFramebuffer(framebuffer.Handle);
            all.Remove(framebuffer);
            // OpenGL falls back to framebuffer 0 when the bound one is deleted, so the next Bind
            // mustn't be skipped.
            bound = bound == framebuffer ? null : bound;
        }
    }

    private Framebuffer? Find(ReadOnlySpan<IDeviceTexture> targets)
    {
        foreach (var framebuffer in all)
        {
            if (framebuffer.Holds(targets))
            {
                return framebuffer;
            }
        }

        return null;
    }

    private Framebuffer Create(ReadOnlySpan<IDeviceTexture> targets)
    {
        var handle = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, handle);
        var attachments = new GLEnum[targets.Length];
        for (var index = 0; index < targets.Length; index++)
        {
            attachments[index] = GLEnum.ColorAttachment0 + index;
            gl.FramebufferTexture(GLEnum.Framebuffer, attachments[index], ((GlTexture)targets[index]).Handle, 0);
        }

        // A new framebuffer draws into its first attachment only, until it is told of the others.
        gl.DrawBuffers(attachments);
        // The first target's depth buffer serves the whole combination, so there must be at least
        // one target. A handle of 0 attaches none.
        gl.FramebufferRenderbuffer(GLEnum.Framebuffer, GLEnum.DepthAttachment, GLEnum.Renderbuffer, ((GlTexture)targets[0]).DepthBuffer);
        all.Add(new Framebuffer(handle, [.. targets], gl.CheckFramebufferStatus(GLEnum.Framebuffer) == GLEnum.FramebufferComplete));
        return all[^1];
    }

    private sealed record Framebuffer(uint Handle, IDeviceTexture[] Targets, bool IsComplete)
    {
        /// <summary>
        /// Order counts, because a target's place decides its colour attachment: the same two
        /// textures swapped need another framebuffer.
        /// </summary>
        public bool Holds(ReadOnlySpan<IDeviceTexture> targets) => targets.SequenceEqual(Targets, ReferenceEqualityComparer.Instance);
    }
}
