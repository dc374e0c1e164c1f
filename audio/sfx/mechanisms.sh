# The rope and the switches: a hemp rope taking a weight (a fibrous creak), a lever button thrown (a wooden knock
# and a latch click), a crank wheel's ratchet tooth, a slide lever's runner, a stone hand-plate waking (a low hum
# swell), a padlock dropping open (a clank and a ring), the magic platform coming and going (a bright chime up, a
# soft fall, a glassy shatter, a shimmer as it reforms), and the trial: the gong that starts it, a target lighting,
# a target breaking, a spirit arriving, the platforms rising, the clock's ticking loop, and the win and the loss.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# Rope.
s fibre.wav synth 0.42 sawtooth 110-72 gain -8 lowpass 900 tremolo 26 70 fade q 0.02 0.42 0.25 gain -8
s strand.wav synth 0.42 pinknoise bandpass 1500 1.5q tremolo 31 85 fade q 0.01 0.42 0.3 gain -14
mix "$1/rope_creak.wav" fibre.wav strand.wav

# Lever button.
s knock.wav synth 0.16 sine 190-120 fade q 0.002 0.16 0.13 gain -2
s latch.wav synth 0.035 whitenoise bandpass 3800 3q fade q 0.001 0.035 0.03 gain -6
at latch2.wav latch.wav 0.09
mix "$1/button_press.wav" knock.wav latch2.wav

# Crank wheel tooth, and the slide lever's runner.
s tooth.wav synth 0.05 whitenoise bandpass 2400 4q fade q 0.001 0.05 0.045 gain -4
s pawl.wav synth 0.06 square 620-420 gain -8 lowpass 2000 fade q 0.001 0.06 0.05 gain -14
mix "$1/crank_tick.wav" tooth.wav pawl.wav
s runner.wav synth 0.3 brownnoise gain -8 lowpass 900 tremolo 21 60 fade q 0.02 0.3 0.2 gain -4
s rail.wav synth 0.3 sine 240 sine 361 fade q 0.02 0.3 0.25 gain -18
mix "$1/slide_lever.wav" runner.wav rail.wav

# The hand-plate that works while touched.
s hum.wav synth 0.9 sine 110 sine 165 sine 220 fade q 0.25 0.9 0.5 gain -6
s glint.wav synth 0.9 sine 1320 tremolo 6 60 fade q 0.3 0.9 0.5 gain -20
mix "$1/hold_plate_on.wav" hum.wav glint.wav

# Padlock dropping open.
s clank.wav synth 0.08 whitenoise bandpass 2200 2q fade q 0.001 0.08 0.07 gain -2
s lring.wav synth 0.7 sine 1460 sine 2190 fade q 0.001 0.7 0.65 gain -12
s shackle.wav synth 0.05 whitenoise bandpass 5200 4q fade q 0.001 0.05 0.04 gain -8
at shackle2.wav shackle.wav 0.05
mix "$1/lock_open.wav" clank.wav lring.wav shackle2.wav

# Magic platform.
s up1.wav synth 0.5 sine 660-990 fade q 0.01 0.5 0.35 gain -8
s up2.wav synth 0.5 sine 990-1480 fade q 0.01 0.5 0.35 gain -12
at up22.wav up2.wav 0.08
mix "$1/magic_platform_on.wav" up1.wav up22.wav
s down1.wav synth 0.6 sine 880-440 fade q 0.01 0.6 0.45 gain -8
s air.wav synth 0.6 pinknoise gain -8 highpass 3000 fade q 0.2 0.6 0.4 gain -22
mix "$1/magic_platform_off.wav" down1.wav air.wav
s glass.wav synth 0.5 whitenoise gain -8 highpass 3500 fade q 0.001 0.5 0.45 gain -6
s glass2.wav synth 0.5 sine 2637 sine 3520 tremolo 40 90 fade q 0.001 0.5 0.4 gain -12
s thump.wav synth 0.2 sine 140-60 fade q 0.002 0.2 0.18 gain -6
mix "$1/magic_platform_shatter.wav" glass.wav glass2.wav thump.wav
s shim.wav synth 0.5 sine 1760 sine 2217 tremolo 14 70 fade q 0.2 0.5 0.2 gain -10
s rise.wav synth 0.5 sine 440-880 fade q 0.1 0.5 0.3 gain -12
mix "$1/magic_platform_reform.wav" shim.wav rise.wav

# Trial.
s gong.wav synth 1.6 sine 98 sine 147 sine 233 sine 311 fade q 0.005 1.6 1.4 gain -6
s gongnoise.wav synth 0.2 brownnoise gain -8 lowpass 400 fade q 0.001 0.2 0.18 gain -6
mix "$1/trial_start.wav" gong.wav gongnoise.wav
s lit.wav synth 0.3 sine 1175 sine 1568 fade q 0.005 0.3 0.25 gain -10
mix "$1/target_light.wav" lit.wav
s crack.wav synth 0.12 whitenoise bandpass 3000 1q fade q 0.001 0.12 0.1 gain -4
s tinkle.wav synth 0.45 sine 2349 sine 2960 tremolo 30 80 fade q 0.001 0.45 0.4 gain -14
mix "$1/target_break.wav" crack.wav tinkle.wav
s arr1.wav synth 0.35 sine 880 fade q 0.005 0.35 0.3 gain -8
s arr2.wav synth 0.35 sine 1319 fade q 0.005 0.35 0.3 gain -10
at arr22.wav arr2.wav 0.07
mix "$1/spirit_arrive.wav" arr1.wav arr22.wav
s swell.wav synth 0.9 pinknoise bandpass 900 1q fade q 0.4 0.9 0.4 gain -8
s swellt.wav synth 0.9 sine 330-660 fade q 0.4 0.9 0.4 gain -14
mix "$1/trial_platforms.wav" swell.wav swellt.wav
# The clock: a tick and a tock a second, with a low drone under them.
s tk.wav synth 0.03 whitenoise bandpass 3200 4q fade q 0.001 0.03 0.025 gain -4
at tk2.wav tk.wav 0.5
s drone.wav synth 1.2 sine 73.42 sine 110.0 gain -20
s tks.wav synth 1.2 sine 0 gain -90
mix tick1.wav tks.wav tk.wav tk2.wav
mix ticks.wav tick1.wav drone.wav
wrap_loop ticks.wav "$1/trial_clock_loop.wav" 1.0 0.2
s w1.wav synth 0.25 sine 784 fade q 0.005 0.25 0.2 gain -8
s w2.wav synth 0.25 sine 988 fade q 0.005 0.25 0.2 gain -8
s w3.wav synth 0.7 sine 1175 sine 1568 fade q 0.005 0.7 0.6 gain -8
seq_ "$1/trial_win.wav" w1.wav w2.wav w3.wav
s l1.wav synth 0.3 sine 392 fade q 0.005 0.3 0.25 gain -8
s l2.wav synth 0.6 sine 294-262 fade q 0.005 0.6 0.5 gain -8
seq_ "$1/trial_fail.wav" l1.wav l2.wav
