# The save stone: a warm open chord as its screen opens (save_open), and the low golden hum with a slow pulse while
# a sibling kneels there, 4 s that loop (whole cycles of 98, 147 and 196 Hz with a 0.25 Hz pulse).
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
s c1.wav synth 1.4 sine 392 fade q 0.01 1.4 1.2 gain -10
s c2.wav synth 1.4 sine 587.3 fade q 0.01 1.4 1.2 gain -12
s c3.wav synth 1.4 sine 784 fade q 0.01 1.4 1.0 gain -16
at c2d.wav c2.wav 0.08
at c3d.wav c3.wav 0.16
mix "$1/save_open.wav" c1.wav c2d.wav c3d.wav
s h1.wav synth 4 sine 98 gain -10
s h2.wav synth 4 sine 147 gain -16
s h3.wav synth 4 sine 196 gain -20
mix hum0.wav h1.wav h2.wav h3.wav
sox -R hum0.wav "$1/save_hum_loop.wav" tremolo 0.25 35
