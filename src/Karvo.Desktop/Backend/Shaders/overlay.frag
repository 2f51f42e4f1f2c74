// A darkening layer: its tint faded by "_Opacity" (banners over the match) and by "_Progress"
// (the slow-down after a lost ball). Each one that a material leaves out counts as 1.

uniform float _Opacity = 1.0;
uniform float _Progress = 1.0;

void main()
{
    vec4 color = texture(texture0, fragTexCoord) * fragColor;
    color.a *= clamp(_Opacity, 0.0, 1.0) * clamp(_Progress, 0.0, 1.0);
    finalColor = color;
}
