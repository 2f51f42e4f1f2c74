// A fill: the part of the graphic up to "_Progress" (0 to 1; below 0 nothing) drawn in the fill
// colours, from "_ProgressColor" at the sides to "_ProgressColor2" along the middle; the rest in
// grey at "_EmptyOpacity". The fill grows to the right, or up with FILL_VERTICAL, or clockwise
// from twelve o'clock with FILL_RADIAL. GRAYSCALE turns the whole in grey (a locked thing).

uniform float _Progress = 1.0;
uniform vec4 _ProgressColor = vec4(1.0);
uniform vec4 _ProgressColor2 = vec4(1.0);
uniform float _EmptyOpacity = 0.0;
uniform bool GRAYSCALE;
uniform bool FILL_VERTICAL;
uniform bool FILL_RADIAL;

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
    // The front is one pixel soft; a full fill covers the last pixel too.
    float filled = _Progress < 0.0 ? 0.0 : 1.0 - smoothstep(_Progress, _Progress + max(edge, 1e-4), along);
    vec4 fill = base * mix(_ProgressColor, _ProgressColor2, 1.0 - abs(across * 2.0 - 1.0));
    vec4 empty = grayscale(base);
    empty.a *= _EmptyOpacity;
    vec4 color = mix(empty, fill, filled);
    finalColor = GRAYSCALE ? grayscale(color) : color;
}
