# The drop bell: the strike of bronze on stone (a thud under a bright clang with its partials), and the ring that
# spreads from a hard strike, a long shimmering hum.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s thud.wav synth 0.3 sine 90-45 fade q 0.002 0.3 0.26 gain -2
s clang.wav synth 1.6 sine 392 sine 941 sine 1568 fade q 0.002 1.6 1.5 gain -8
s grit.wav synth 0.08 whitenoise bandpass 2400 1q fade q 0.001 0.08 0.07 gain -8
mix "$1/bell_impact.wav" thud.wav clang.wav grit.wav

s hum.wav synth 3 sine 196 sine 294 tremolo 4 30 fade q 0.05 3 2.6 gain -6
s beat.wav synth 3 sine 392.8 tremolo 1.5 50 fade q 0.1 3 2.4 gain -12
mix "$1/bell_wave.wav" hum.wav beat.wav
