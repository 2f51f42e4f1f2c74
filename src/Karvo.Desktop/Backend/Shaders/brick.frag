// A brick. Its tint is data: red carries the grid index / 255 (row x 8 + column) and alpha the
// fade. The painted brick is drawn as it is, and a glint crosses the field now and then, reaching
// each brick by its place in the grid.

uniform float _Time;

const float COLUMNS = 8.0;
const float ROWS = 14.0;
const float GLINT_PERIOD = 7.0;
const float GLINT_CROSSING = 1.4;
const float GLINT_STRENGTH = 0.28;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    float index = floor(fragColor.r * 255.0 + 0.5);
    float row = floor(index / COLUMNS);
    float column = index - row * COLUMNS;
    // 0 at the top-left brick, 1 at the bottom-right one; the glint slants a little within a brick.
    float place = (column + row) / (COLUMNS + ROWS - 2.0) + 0.1 * (fragUv2.x + 0.5 * fragUv2.y);
    float front = fract(_Time / GLINT_PERIOD) * GLINT_PERIOD / GLINT_CROSSING;
    float behind = front - place;
    float glint = smoothstep(0.0, 0.012, behind) * (1.0 - smoothstep(0.012, 0.035, behind));
    finalColor = vec4(texel.rgb + vec3(GLINT_STRENGTH * glint), texel.a * fragColor.a);
}
