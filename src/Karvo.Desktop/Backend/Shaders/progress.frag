// A fill: the part of the graphic up to "_Progress" (0 to 1; below 0 nothing) drawn in the fill
// colours, from "_ProgressColor" at the sides to "_ProgressColor2" along the middle; the rest in
// grey at "_EmptyOpacity". The fill grows to the right, or up with FILL_VERTICAL, or clockwise
// from twelve o'clock with FILL_RADIAL. ROUND_FRONT rounds a straight fill's front like the end of
// a pill. GRAYSCALE turns the whole in grey (a locked thing).

uniform float _Progress = 1.0;
uniform vec4 _ProgressColor = vec4(1.0);
uniform vec4 _ProgressColor2 = vec4(1.0);
uniform float _EmptyOpacity = 0.0;
uniform bool GRAYSCALE;
uniform bool FILL_VERTICAL;
uniform bool FILL_RADIAL;
uniform bool ROUND_FRONT;

const float TAU = 6.28318530718;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * fragColor;
    float along;
    float across;
    float edge;
    if (FILL_RADIAL)
    {
        vec2 d = fragUv2 - vec2(0.5);
        along = fract(atan(d.x, -d.y) / TAU);
        across = clamp(length(d) * 2.0, 0.0, 1.0);
        // The angle jumps at twelve o'clock, so its pixel width comes from the distance instead.
        edge = length(fwidth(fragUv2)) / (TAU * max(length(d), 1e-3));
    }
    else
    {
        along = FILL_VERTICAL ? 1.0 - fragUv2.y : fragUv2.x;
        across = FILL_VERTICAL ? fragUv2.x : fragUv2.y;
        edge = fwidth(along);
    }
    float filled;
    if (_Progress < 0.0)
    {
        filled = 0.0;
    }
    else if (ROUND_FRONT && !FILL_RADIAL)
    {
        // In pixels, the front is a half disc as wide as the fill is thick, one pixel soft.
        float span = 1.0 / max(length(vec2(dFdx(along), dFdy(along))), 1e-6);
        float thickness = 1.0 / max(length(vec2(dFdx(across), dFdy(across))), 1e-6);
        float radius = 0.5 * thickness;
        float offset = (across - 0.5) * thickness;
        float front = _Progress * span - radius + sqrt(max(radius * radius - offset * offset, 0.0));
        filled = clamp(front - along * span + 0.5, 0.0, 1.0);
    }
    else
    {
        // The front is one pixel soft; a full fill covers the last pixel too.
        filled = 1.0 - smoothstep(_Progress, _Progress + max(edge, 1e-4), along);
    }
    vec4 fill = base * mix(_ProgressColor, _ProgressColor2, 1.0 - abs(across * 2.0 - 1.0));
    vec4 empty = grayscale(base);
    empty.a *= _EmptyOpacity;
    vec4 color = mix(empty, fill, filled);
    finalColor = GRAYSCALE ? grayscale(color) : color;
}
