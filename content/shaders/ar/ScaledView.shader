// Lays the low-quality render texture over the camera image. The texture was cleared to nothing, so its colour is already
// multiplied by its alpha.
@shader Corvane/AR/ScaledView
@queue overlay
@property texture _MainTex = clear

@pass Blend
@blend one oneminussrcalpha
@fragment
uniform sampler2D _MainTex;

void main()
{
    fragColor = texture(_MainTex, vUv);
}
