# A lantern's flame: a warm low hum and a soft flutter of burning, 4 s that loop.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
# Whole cycles in 4 s (110, 220, 330 Hz; a 0.5 Hz sway), so the tone runs on round the seam untouched.
s h1.wav synth 4 sine 110 gain -12
s h2.wav synth 4 sine 220 gain -20
s h3.wav synth 4 sine 330 gain -28
mix hum0.wav h1.wav h2.wav h3.wav
sox -R hum0.wav hum.wav tremolo 0.5 20
s flame.wav synth 4.5 pinknoise lowpass 900 highpass 120 tremolo 3.5 60 gain -22
wrap_loop flame.wav flamel.wav 4 0.5
mix "$1/lantern_hum_loop.wav" hum.wav flamel.wav
