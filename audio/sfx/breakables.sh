# What the siblings smash and what bounces them: a clay pot's knock and shatter, a crate's splintering, the
# cribe jar's clink and its spill of coins, the spirit bulb's glassy ping and burst, the cracked wall's
# crumble, the stake barrier's dull thud and its split, the see-saw's creak and thump, a lantern's crash
# and the chime of a hanging ornament.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# Clay: a short dull knock, and a shatter of many small sherds.
s c1.wav synth 0.12 sine 320 fade q 0.001 0.12 0.11 gain -4
s c2.wav synth 0.06 sine 760 fade q 0.001 0.06 0.05 gain -10
s cn.wav synth 0.08 brownnoise lowpass 1400 fade q 0.001 0.08 0.07 gain -6
mix "$1/pot_hit.wav" c1.wav c2.wav cn.wav
s sherd.wav synth 0.05 whitenoise bandpass 2600 3q fade q 0.001 0.05 0.045 gain -4
s sherd2.wav synth 0.04 whitenoise bandpass 3800 3q fade q 0.001 0.04 0.035 gain -6
at sa.wav sherd.wav 0.03
at sb.wav sherd2.wav 0.07
at sc.wav sherd.wav 0.12
at sd.wav sherd2.wav 0.18
s thud.wav synth 0.18 brownnoise lowpass 700 fade q 0.001 0.18 0.16 gain -2
mix "$1/pot_break.wav" thud.wav c1.wav sa.wav sb.wav sc.wav sd.wav

# Wood: a crack and the clatter of planks.
s crack.wav synth 0.09 whitenoise bandpass 1800 1q fade q 0.001 0.09 0.08 gain -2
s plank.wav synth 0.14 sine 190 fade q 0.001 0.14 0.13 gain -4
s plank2.wav synth 0.12 sine 240 fade q 0.001 0.12 0.11 gain -5
at pa.wav plank.wav 0.1
at pb.wav plank2.wav 0.2
at pc.wav plank.wav 0.27
mix "$1/crate_break.wav" crack.wav thud.wav pa.wav pb.wav pc.wav

# The cribe jar: clay with coins inside, and the spill when it goes.
s coin.wav synth 0.16 sine 2630 sine 3950 fade q 0.001 0.16 0.15 gain -8
s coin2.wav synth 0.14 sine 3120 sine 4410 fade q 0.001 0.14 0.13 gain -9
at ca.wav coin.wav 0.04
mix "$1/cribe_jar_hit.wav" c1.wav cn.wav ca.wav
at cb.wav coin2.wav 0.09
at cc.wav coin.wav 0.16
at cd.wav coin2.wav 0.24
at ce.wav coin.wav 0.33
mix "$1/cribe_jar_break.wav" thud.wav sa.wav sb.wav ca.wav cb.wav cc.wav cd.wav ce.wav

# The spirit bulb: a glassy ping, and a bright burst with a soft rising breath for the spirits let out.
s g1.wav synth 0.35 sine 1760 fade q 0.001 0.35 0.33 gain -6
s g2.wav synth 0.25 sine 2637 fade q 0.001 0.25 0.24 gain -10
mix "$1/bulb_hit.wav" g1.wav g2.wav cn.wav
s glass.wav synth 0.3 whitenoise highpass 3000 fade q 0.001 0.3 0.28 gain -6
s breath.wav synth 0.6 sine 520-1040 fade q 0.1 0.6 0.4 gain -12
at br.wav breath.wav 0.08
mix "$1/bulb_break.wav" glass.wav g1.wav sb.wav sd.wav br.wav

# The cracked wall: a deep rumble and falling stones.
s rumble.wav synth 0.9 brownnoise lowpass 260 fade q 0.01 0.9 0.7 gain 0
s stone.wav synth 0.07 brownnoise lowpass 1200 fade q 0.001 0.07 0.06 gain -3
at st1.wav stone.wav 0.15
at st2.wav stone.wav 0.3
at st3.wav stone.wav 0.42
at st4.wav stone.wav 0.6
mix "$1/wall_crumble.wav" rumble.wav crack.wav st1.wav st2.wav st3.wav st4.wav

# The stake barrier: a dull thud that does nothing, and a dry split when the right cut lands.
s dull.wav synth 0.16 sine 140 fade q 0.001 0.16 0.15 gain -2
mix "$1/barrier_thud.wav" dull.wav cn.wav
s split.wav synth 0.2 whitenoise bandpass 1300 2q fade q 0.001 0.2 0.18 gain -1
mix "$1/barrier_split.wav" split.wav crack.wav pa.wav pb.wav

# The see-saw: a creak of the beam as it tips, and the thump of the low end.
s creak.wav synth 0.4 sawtooth 110-150 bandpass 700 4q tremolo 23 60 fade q 0.02 0.4 0.2 gain -4
at th.wav dull.wav 0.3
mix "$1/seesaw_tip.wav" creak.wav th.wav

# A lantern knocked down: glass and iron on the ground, and the whoosh of the oil catching.
s iron.wav synth 0.3 sine 620 sine 910 fade q 0.001 0.3 0.28 gain -8
s whoosh.wav synth 0.7 pinknoise bandpass 600 0.7q fade q 0.15 0.7 0.4 gain -4
at wh.wav whoosh.wav 0.1
mix "$1/lantern_crash.wav" glass.wav iron.wav thud.wav wh.wav

# A hanging ornament bumped: a soft wooden chime.
s ch1.wav synth 0.6 sine 660 fade q 0.001 0.6 0.58 gain -6
s ch2.wav synth 0.5 sine 990 fade q 0.001 0.5 0.48 gain -10
at ch2b.wav ch2.wav 0.09
mix "$1/ornament_chime.wav" ch1.wav ch2b.wav plank.wav
